using System.Buffers.Binary;
using System.Text;

namespace Zimbrel.Engine.Audio;

/// <summary>Reads RIFF/WAVE files holding 16-bit integer PCM, the only format our content uses.</summary>
public static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static PcmAudio ReadFile(string path) => Read(File.ReadAllBytes(path));

    /// <exception cref="InvalidDataException">The bytes are not a 16-bit PCM WAVE file.</exception>
    public static PcmAudio Read(ReadOnlySpan<byte> bytes)
    {
        var samples = FindSamples(bytes, out int sampleRate, out int channels);
        return new PcmAudio(sampleRate, channels, ReadSamples(samples, channels));
    }

    /// <summary>How long the sound lasts, checked as <see cref="Read"/> checks it but without decoding a sample.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a 16-bit PCM WAVE file.</exception>
    public static float ReadLengthSeconds(ReadOnlySpan<byte> bytes)
    {
        var samples = FindSamples(bytes, out int sampleRate, out int channels);
        return (float)(samples.Length / (2 * channels)) / sampleRate;
    }

    // The data chunk's bytes, with the format chunk read before it.
    private static ReadOnlySpan<byte> FindSamples(ReadOnlySpan<byte> bytes, out int sampleRate, out int channels)
    {
        if (bytes.Length < 12 || !HasTag(bytes, 0, "RIFF") || !HasTag(bytes, 8, "WAVE"))
            throw new InvalidDataException("Not a RIFF/WAVE file.");

        sampleRate = 0;
        channels = 0;
        bool formatSeen = false;
        int offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            string tag = Encoding.ASCII.GetString(bytes.Slice(offset, 4));
            uint declared = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            int bodyStart = offset + 8;
            // Writers that stream sometimes leave the data size open; take what is there.
            int size = (int)Math.Min(declared, (uint)(bytes.Length - bodyStart));
            ReadOnlySpan<byte> body = bytes.Slice(bodyStart, size);

            if (tag == "fmt ")
            {
                (sampleRate, channels) = ReadFormat(body);
                formatSeen = true;
            }
            else if (tag == "data")
            {
                if (!formatSeen) throw new InvalidDataException("The data chunk comes before the format chunk.");
                return body;
            }

            // Chunks are padded to an even length.
            offset = bodyStart + size + (size & 1);
        }

        throw new InvalidDataException(formatSeen ? "The file has no data chunk." : "The file has no format chunk.");
    }

    private static (int SampleRate, int Channels) ReadFormat(ReadOnlySpan<byte> body)
    {
        if (body.Length < 16) throw new InvalidDataException("The format chunk is too short.");
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(body);
        ushort channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
        ushort bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);

        if (format == FormatExtensible && body.Length >= 26)
            format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        if (format != FormatPcm) throw new InvalidDataException($"Format {format} is not integer PCM.");
        if (bits != 16) throw new InvalidDataException($"{bits}-bit samples are not supported; 16-bit only.");
        if (channels == 0 || sampleRate <= 0) throw new InvalidDataException("The format chunk has no channels or no rate.");
        return (sampleRate, channels);
    }

    private static short[] ReadSamples(ReadOnlySpan<byte> body, int channels)
    {
        int frameBytes = 2 * channels;
        int count = body.Length / frameBytes * channels;
        var samples = new short[count];
        for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
        return samples;
    }

    private static bool HasTag(ReadOnlySpan<byte> bytes, int offset, string tag) =>
        Encoding.ASCII.GetString(bytes.Slice(offset, 4)) == tag;
}
