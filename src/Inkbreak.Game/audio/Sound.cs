namespace Inkbreak.Game.Audio;

/// <summary>Every sound cue and music track, by the names the sound bank renders.</summary>
public enum Sound
{
    BallHitToBrick = 0,
    BallHitToWall = 1,
    Buff = 2,
    Debuff = 3,
    EraseBrick = 4,
    BombBrick = 5,
    BackgroundMain = 6,
    LaserShotDouble = 7,
    CannonShot = 8,
    BallDeath = 9,
    AlphabetBoss = 10,
}
