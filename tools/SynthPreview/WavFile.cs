/// <summary>Writes mono float samples as a 16-bit PCM WAV file.</summary>
internal static class WavFile
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        const short channels = 1;
        const short bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        // Two bytes per sample, so 1000 samples take 2000 bytes.
        int dataBytes = samples.Length * blockAlign;

        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // Counts what follows this field: 36 more header bytes plus the samples, 2036 in that
        // example.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * blockAlign);
        writer.Write(blockAlign);
        writer.Write(bitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float sample in samples)
        {
            // Clamping comes first because a louder sample would not fit in 16 bits; -1 and 1 map
            // to -32767 and 32767.
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }
}
