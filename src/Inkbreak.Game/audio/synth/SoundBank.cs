namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// Every sound the game makes, synthesised on request: the cues and the two music tracks, named
/// as the sound cues are named. Samples are mono floats in [-1, 1] at <see cref="SampleRate"/>.
/// Rendering takes a moment (the music most of it), so callers render each name once and keep it.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    private static readonly (string Name, Func<float[]> Render)[] Products =
    [
        ("BallHitToBrick", Cues.BallHitToBrick),
        ("BallHitToWall", Cues.BallHitToWall),
        ("Buff", Cues.Buff),
        ("Debuff", Cues.Debuff),
        ("EraseBrick", Cues.EraseBrick),
        ("BombBrick", Cues.BombBrick),
        ("BackgroundMain", MenuTheme.Render),
        ("LaserShotDouble", Cues.LaserShotDouble),
        ("CannonShot", Cues.CannonShot),
        ("BallDeath", Cues.BallDeath),
        ("AlphabetBoss", BossTheme.Render),
    ];

    /// <summary>Every name <see cref="Render"/> knows, in the order of the sound cue enumeration.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Products, p => p.Name);

    /// <summary>
    /// Synthesises the named sound afresh. "BackgroundMain" is built to loop end to start;
    /// every other sound starts and ends in silence.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Names"/>.</exception>
    public static float[] Render(string name)
    {
        foreach (var (productName, render) in Products)
        {
            if (productName == name)
            {
                return render();
            }
        }

        throw new ArgumentException($"No sound named \"{name}\".", nameof(name));
    }
}
