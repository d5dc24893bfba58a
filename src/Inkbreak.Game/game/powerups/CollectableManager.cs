using Inkbreak.Game.Balls;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// The level's drop chances, which grow while bricks die without a drop and fall back after one,
/// the collectable templates a drop picks from, and the cannons' state.
/// </summary>
public sealed class CollectableManager : SingleInstance<CollectableManager>
{
    /// <summary>Percentage points both chances gain for every brick that dies without a drop.</summary>
    public const float chanceIncrease = 0.2f;

    public List<Ball> cannonBalls = new();
    public List<Template> AvailableBuffs = new();
    public List<Template> AvailableDebuffs = new();
    public int leftCannonFireCount;
    public int rightCannonFireCount;
    public bool leftCannonActive;
    public bool rightCannonActive;
    public bool areCannonsActive;
    public float BuffChance;
    public float buffChanceAtStart;
    public float debuffChanceAtStart;
    public float DebuffChance;

    protected override void Start()
    {
        cannonBalls = new List<Ball>();
        buffChanceAtStart = BuffChance;
        debuffChanceAtStart = DebuffChance;
    }

    protected override void Update() => areCannonsActive = leftCannonActive || rightCannonActive;

    public void ResetChances()
    {
        BuffChance = buffChanceAtStart;
        DebuffChance = debuffChanceAtStart;
    }

    public void IncreaseChances()
    {
        BuffChance += chanceIncrease;
        DebuffChance += chanceIncrease;
    }
}
