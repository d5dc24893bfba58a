using System.Numerics;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;

namespace Inkbreak.Game.Bosses;

/// <summary>
/// The Venn boss's volleys, laid out like its diagram: batches 0 to 2 hold one projectile in each of the sets
/// A, B and C, batch 3 one in each shared region. A batch hangs on the boss, riding along, until launched
/// straight down.
/// </summary>
public sealed class VennBoss : Behaviour
{
    public const float ProjectileScale = 0.6f;

    public Template? projectileTemplate;
    public Color[] colorList = Array.Empty<Color>();
    public Vector2[] APositions = Array.Empty<Vector2>();
    public Vector2[] BPositions = Array.Empty<Vector2>();
    public Vector2[] CPositions = Array.Empty<Vector2>();
    public Vector2[] SharedPositions = Array.Empty<Vector2>();
    public List<Projectile> firstBatch = new();
    public List<Projectile> secondBatch = new();
    public List<Projectile> thirdBatch = new();
    public List<Projectile> lastBatch = new();

    private readonly List<Projectile> launching = new();
    private readonly List<GameObject> found = new();

    public void Spawner(int spawnIndex)
    {
        if (spawnIndex <= 3) SpawnManager(spawnIndex);
    }

    public void SpawnManager(int spawnIndex)
    {
        if (spawnIndex is >= 0 and <= 2)
        {
            Batch(spawnIndex)!.Clear();
            SpawnVennProjectile(APositions[spawnIndex], 0, spawnIndex);
            SpawnVennProjectile(BPositions[spawnIndex], 1, spawnIndex);
            SpawnVennProjectile(CPositions[spawnIndex], 2, spawnIndex);
        }
        else if (spawnIndex == 3)
        {
            lastBatch.Clear();
            for (int i = 0; i < SharedPositions.Length; i++) SpawnVennProjectile(SharedPositions[i], i + 3, 3);
        }
    }

    /// <summary>One projectile hanging on the boss at <paramref name="relativePosition"/>, in its set's colour.</summary>
    public void SpawnVennProjectile(Vector2 relativePosition, int colorIndex, int spawnIndex)
    {
        if (projectileTemplate is null || Hold(projectileTemplate, relativePosition) is not { } projectile) return;
        projectile.Transform.LocalScale = new Vector2(ProjectileScale);
        if (projectile.GetComponent<SpriteRenderer>() is { } sr)
            sr.Color = colorIndex < colorList.Length ? colorList[colorIndex] : Color.White;
        // A reused projectile may still be listed in the batch it last flew with; that batch's attack must not launch it.
        for (int i = 0; i <= 3; i++) Batch(i)!.Remove(projectile);
        Batch(spawnIndex)?.Add(projectile);
    }

    /// <summary>From the level's projectile pool; where there is none (the gallery), made here.</summary>
    private Projectile? Hold(Template template, Vector2 relativePosition)
    {
        if (ProjectileManager.Instance is { } manager) return manager.Hold(template, Transform, relativePosition);
        var t = Instantiate(template, Transform).Transform;
        t.LocalPosition = relativePosition;
        return t.GameObject.GetComponent<Projectile>();
    }

    /// <summary>
    /// Launches the batch's projectiles still in play. They leave the boss first: a falling projectile no
    /// longer follows it.
    /// </summary>
    public void Attacker(int attackIndex)
    {
        var batch = Batch(attackIndex);
        var manager = ProjectileManager.Instance;
        if (batch is null || manager is null) return;
        launching.Clear();
        for (int i = 0; i < batch.Count; i++)
        {
            var p = batch[i];
            if (!p.Exists || p.Transform.Parent != Transform) continue;
            p.Transform.SetParent(null, worldPositionStays: true);
            launching.Add(p);
        }
        manager.SendProjectiles(launching);
        launching.Clear();
    }

    // One sweep clears every batch: the sweep takes every projectile in play, not one list's.
    public void DestroyVennProjectiles() => RemoveAndDestroyFromList(lastBatch);

    /// <summary>Every projectile in play leaves it, whoever fired it; the list itself is not consulted.</summary>
    public void RemoveAndDestroyFromList(List<Projectile> batchList)
    {
        found.Clear();
        World.Objects.FindGameObjectsWithTag(Tags.Projectile, found);
        for (int i = 0; i < found.Count; i++)
        {
            // A pooled projectile waiting for its next shot is not in play.
            if (found[i].GetComponent<Projectile>() is { InFlight: true } p) p.Remove();
        }
        found.Clear();
    }

    private List<Projectile>? Batch(int index) => index switch
    {
        0 => firstBatch,
        1 => secondBatch,
        2 => thirdBatch,
        3 => lastBatch,
        _ => null,
    };
}
