using System.Diagnostics;
using System.Globalization;
using Inkbreak.Game.Audio.Synth;

// Writes every synthesised sound as a 16-bit mono WAV file so a person can listen to it, and
// prints how long each took to render and its peak and RMS level.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SynthPreview <output folder>");
    return 2;
}

string folder = args[0];
Directory.CreateDirectory(folder);
CultureInfo invariant = CultureInfo.InvariantCulture;

Console.WriteLine(string.Create(invariant, $"{"sound",-16} {"seconds",8} {"render ms",10} {"peak dB",8} {"RMS dB",8}"));
double totalMs = 0;
foreach (string name in SoundBank.Names)
{
    var watch = Stopwatch.StartNew();
    float[] samples = SoundBank.Render(name);
    double ms = watch.Elapsed.TotalMilliseconds;
    totalMs += ms;

    WavFile.Write(Path.Combine(folder, name + ".wav"), samples, SoundBank.SampleRate);
    Console.WriteLine(string.Create(
        invariant,
        $"{name,-16} {samples.Length / (double)SoundBank.SampleRate,8:F2} {ms,10:F0} {Decibels(Peak(samples)),8:F1} {Decibels(Rms(samples)),8:F1}"));
}

Console.WriteLine(string.Create(invariant, $"rendered all in {totalMs:F0} ms (first run, compilation included)"));
return 0;

static float Peak(float[] samples) => samples.Max(MathF.Abs);

static double Rms(float[] samples) => Math.Sqrt(samples.Average(x => (double)x * x));

static double Decibels(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));
