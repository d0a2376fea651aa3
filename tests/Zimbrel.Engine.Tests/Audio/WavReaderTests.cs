/*
 * WAVE parsing is tested against bytes that WavWriter produces, either read straight back or
 * patched at fixed offsets to make unusual and broken files. The offsets rely on the writer's
 * plain layout: 12 bytes of RIFF header, a 24-byte "fmt " chunk, then the "data" chunk from byte
 * 36. Full decoding and the length-only read must agree, on lengths and on error messages alike.
 */
using System.Buffers.Binary;
using System.Text;
using Zimbrel.Engine.Audio;

namespace Zimbrel.Engine.Tests.Audio;

public class WavReaderTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void WhatTheWriterWritesReadsBackSampleForSample(int channels, int rate)
    {
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321, 7];
        // Cuts the array to whole frames, since a frame needs one sample per channel. Eight
        // samples divide evenly by 1 and 2, so nothing is lost until a row with another channel
        // count is added.
        samples = samples[..(samples.Length / channels * channels)];
        var audio = new PcmAudio(rate, channels, samples);

        PcmAudio read = WavReader.Read(WavWriter.ToBytes(audio));

        Assert.Equal(rate, read.SampleRate);
        Assert.Equal(channels, read.Channels);
        Assert.Equal(samples, read.Samples);
        Assert.Equal(samples.Length / channels, read.FrameCount);
    }

    [Fact]
    public void LengthIsFramesOverRateWithOrWithoutDecoding()
    {
        byte[] tone = WavFixtures.Tone(1.5);
        // 24000 interleaved samples in 2 channels are 12000 frames, and 12000 / 8000 = 1.5 s.
        // Counting samples instead of frames would give 3 s.
        byte[] stereo = WavWriter.ToBytes(new PcmAudio(8000, 2, new short[2 * 12000]));

        Assert.Equal(1.5f, WavReader.Read(tone).LengthSeconds, 4);
        Assert.Equal(1.5f, WavReader.ReadLengthSeconds(tone), 4);
        Assert.Equal(1.5f, WavReader.ReadLengthSeconds(stereo), 4);
    }

    [Fact]
    public void SkipsOtherChunksIncludingOddSizedOnesBeforeTheData()
    {
        short[] samples = [100, -200, 300];
        byte[] plain = WavWriter.ToBytes(new PcmAudio(8000, 1, samples));
        // Insert a 3-byte LIST chunk (padded to 4) between "fmt " and "data".
        byte[] extra = [.. Encoding.ASCII.GetBytes("LIST"), 3, 0, 0, 0, 1, 2, 3, 0];
        byte[] bytes = [.. plain[..36], .. extra, .. plain[36..]];
        // The RIFF size at offset 4 counts everything after the first 8 bytes, so it has to grow
        // with the inserted chunk.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);

        Assert.Equal(samples, WavReader.Read(bytes).Samples);
    }

    [Fact]
    public void ReadsWhatIsThereWhenTheDataSizeRunsPastTheEnd()
    {
        byte[] bytes = WavWriter.ToBytes(new PcmAudio(8000, 1, [1, 2, 3, 4]));
        // Offset 40 holds the data chunk's size, just after its four-letter name at 36.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), int.MaxValue);
        Assert.Equal([1, 2, 3, 4], WavReader.Read(bytes).Samples);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        byte[] good = WavFixtures.Tone(0.01);
        byte[] eightBit = (byte[])good.Clone();
        // Offset 34 is the bits-per-sample field; offset 20, patched below, is the format tag,
        // where 3 means floating-point samples.
        BinaryPrimitives.WriteUInt16LittleEndian(eightBit.AsSpan(34), 8);
        byte[] floats = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(floats.AsSpan(20), 3);
        byte[] noData = good[..36];
        // Swaps the two chunks: the header, then the data from byte 36 on, then the format chunk
        // from bytes 12 to 36.
        byte[] dataFirst = [.. good[..12], .. good[36..], .. good[12..36]];
        return new TheoryData<string, byte[]>
        {
            { "not RIFF", Encoding.ASCII.GetBytes("OggS0000WAVEfmt ") },
            { "too short", [82, 73, 70, 70] },
            { "8-bit", eightBit },
            { "float", floats },
            { "no data chunk", noData },
            { "data before format", dataFirst },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void RejectsWhatItCannotPlayWithAClearError(string why, byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read(bytes));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), why);
        Assert.Equal(error.Message, Assert.Throws<InvalidDataException>(() => WavReader.ReadLengthSeconds(bytes)).Message);
    }
}
