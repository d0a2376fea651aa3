/*
 * Builds the whole file in memory, a fixed header followed by the samples, all little-endian.
 * WavReader can read the result back.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zimbrel.Engine.Audio;

/// <summary>Writes 16-bit PCM as a canonical 44-byte-header WAVE file.</summary>
public static class WavWriter
{
    public static byte[] ToBytes(PcmAudio audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        int dataBytes = audio.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> span = bytes;

        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own tag and size field, 8 bytes of the 44: 100 samples give
        // 200 data bytes, 236 here and a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        // Writes two tags at once, the form type at 8 and the chunk id at 12; the trailing space
        // belongs to the four-byte id.
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)audio.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], audio.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], audio.SampleRate * audio.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(audio.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);

        for (int i = 0; i < audio.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], audio.Samples[i]);
        return bytes;
    }

    public static void WriteFile(string path, PcmAudio audio) => File.WriteAllBytes(path, ToBytes(audio));
}
