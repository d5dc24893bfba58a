using System.Numerics;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Platform;
using static Inkbreak.Desktop.Gallery.SceneKit;

namespace Inkbreak.Desktop.Gallery;

/// <summary>
/// The bosses of the table side by side, their own animations playing: the first idles, the second shows its
/// attack tell, the third plays its death over and over, the last hangs a full volley.
/// </summary>
internal static class BossGallery
{
    public static void Build(World world, Vector2 first, float scale)
    {
        var kinds = BossContent.Kinds;
        for (int i = 0; i < kinds.Count; i++)
        {
            var at = first + new Vector2(i * 2.85f, i % 2 == 0 ? 0f : -0.5f);
            var boss = world.Instantiate(kinds[i].Template, at);
            boss.Transform.LocalScale = new Vector2(scale * 0.55f);
            // The health bar and name are the level's, not the look's.
            if (boss.Transform.Find("BossCanvas") is { } canvas) world.DestroyImmediate(canvas.GameObject);
            if (boss.GetComponent<BossLook>() is { } look)
            {
                look.healthTrail = null;
                look.banner = null;
            }
            Label(world, kinds[i].Template.Name, at - new Vector2(0, 1.35f), 0.2f);
            boss.AddComponent<Pose>().Index = i;
        }
    }

    /// <summary>Holds a gallery boss in its pose.</summary>
    private sealed class Pose : Behaviour
    {
        public int Index;
        private float time;

        protected override void Update()
        {
            time += World.Time.DeltaTime;
            var body = Transform.Find("Body");
            switch (Index)
            {
                case 1 when body?.Find("Aura")?.GameObject.GetComponent<SpriteRenderer>() is { } aura:
                    aura.Color = Color.FromRgb(0x7CF2E0).WithAlpha(0.5f + 0.3f * MathF.Sin(time * 12f));
                    break;
                case 3 when GetComponent<VennBoss>() is { } venn && venn.firstBatch.Count == 0:
                    for (int b = 0; b <= 3; b++) venn.Spawner(b);
                    break;
                case 2 when time > 2.6f:
                    time = 0f;
                    var anim = GetComponent<Animator>()!;
                    anim.Enabled = false;
                    anim.Enabled = true;
                    anim.SetTrigger("eraseTrigger");
                    break;
            }
        }
    }
}
