namespace Inkbreak.Game.Audio.Synth;

/// <summary>Note numbers in the MIDI sense: 60 is middle C, 69 is A 440 Hz.</summary>
internal static class Pitch
{
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
