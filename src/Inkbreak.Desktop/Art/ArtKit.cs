using System.Numerics;
using Microsoft.Xna.Framework.Graphics;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// Turns look names into textures painted at the pixel size they are shown at, cached by name and size.
/// A look seen for the first time is painted at once. A new size of a known look is painted on the worker
/// thread once it is asked for on two frames running, or when the largest painted size would have to be
/// blown up much; until it arrives that largest size stands in, scaled. So a scale animation paints a few
/// steps rather than every frame, and none of them on the main thread. Looks asked for ahead of being shown
/// are painted on the worker too; every painting is kept in the disk cache, from which a later start uploads
/// it instead.
/// </summary>
public sealed class ArtKit : IDisposable
{
    private const int MaxSide = 2048;
    private const long EvictAfterFrames = 600;
    private const int AtlasLimit = 512;
    private const int MaxPages = 4;

    private readonly GraphicsDevice device;
    private readonly Action<string> log;
    private readonly LookPainters painters = new();
    // The painters keep caches of their own (glyph shapes): one thread paints at a time.
    private readonly object paintLock = new();
    private readonly ArtCache? diskCache;
    private readonly ArtWorker worker = new();
    private readonly HashSet<(string Name, int W, int H, int Scale)> prefetching = new();
    private readonly List<string> firstFrameFiles = new();
    private readonly Dictionary<(string Name, int W, int H, int Scale), ArtTexture> cache = new();
    private readonly Dictionary<string, ArtTexture> largest = new(StringComparer.Ordinal);
    // Sized for the most sizes a busy field asks for at once, so no frame of play grows it.
    private readonly Dictionary<(string Name, int W, int H, int Scale), long> asked = new(1024);
    private readonly List<(string, int, int, int)> forgotten = new(1024);
    private readonly HashSet<string> unknownLogged = new(StringComparer.Ordinal);
    private readonly List<(string, int, int, int)> evictions = new(1024);
    private readonly FallbackPainter fallback = new();
    private readonly List<AtlasPage> pages = new();
    private AtlasPage? retiring;
    private int pageSerial;
    private long frame;
    private int scaleKey = 5_000;

    /// <param name="diskCache">Where painted looks are kept between runs; null paints every look afresh.</param>
    public ArtKit(GraphicsDevice device, Action<string> log, ArtCache? diskCache = null)
    {
        this.device = device;
        this.log = log;
        this.diskCache = diskCache;
    }

    /// <summary>
    /// Screen pixels per design unit (a reference-screen pixel). After a change (a resized window) looks are
    /// repainted at the new scale over the next frames; the old pictures stand in meanwhile.
    /// </summary>
    public float PixelsPerUnit { get; private set; } = 0.5f;

    public void SetPixelsPerUnit(float value)
    {
        if (MathF.Abs(value - PixelsPerUnit) < 1e-4f) return;
        PixelsPerUnit = value;
        scaleKey = (int)MathF.Round(value * 10_000f);
    }

    /// <summary>Whether this frame showed a stand-in for a look still to be painted: the next one will differ.</summary>
    public bool StandInsShown { get; private set; }

    /// <summary>Looks painted, loaded, uploaded, handed to the worker or let go this frame: the cache changing.</summary>
    public int LooksMadeThisFrame { get; private set; }

    public void BeginFrame()
    {
        if (frame == 1) StoreManifest();
        frame++;
        StandInsShown = false;
        LooksMadeThisFrame = 0;
        UploadPrefetched();
        if (retiring is not null) Retire(retiring);
        if (frame % 120 == 0)
        {
            EvictUnused();
            ForgetOldRequests();
        }
    }

    /// <summary>The look at a body size in screen pixels.</summary>
    public ArtTexture Get(string name, float bodyPixelWidth, float bodyPixelHeight)
    {
        int w = Math.Clamp((int)MathF.Round(bodyPixelWidth), 1, MaxSide);
        int h = Math.Clamp((int)MathF.Round(bodyPixelHeight), 1, MaxSide);
        var key = (name, w, h, scaleKey);
        if (cache.TryGetValue(key, out var art))
        {
            art.LastUsed = frame;
            return art;
        }
        if (largest.TryGetValue(name, out var standIn))
        {
            if (WantedNow(standIn, key)) Prefetch(key);
            standIn.LastUsed = frame;
            StandInsShown = true;
            return standIn;
        }
        art = Upload(key, PaintOrLoad(key, PixelsPerUnit));
        if (frame == 1) firstFrameFiles.Add(ArtCache.FileName(key.Item1, key.Item2, key.Item3, key.Item4));
        return art;
    }

    /// <summary>
    /// A look that will be shown soon (a page off screen): painted on the worker thread unless it is ready, and
    /// uploaded at the start of a later frame.
    /// </summary>
    public void Prefetch(string name, float bodyPixelWidth, float bodyPixelHeight)
    {
        int w = Math.Clamp((int)MathF.Round(bodyPixelWidth), 1, MaxSide);
        int h = Math.Clamp((int)MathF.Round(bodyPixelHeight), 1, MaxSide);
        Prefetch((name, w, h, scaleKey));
    }

    private void Prefetch((string Name, int W, int H, int Scale) key)
    {
        if (cache.ContainsKey(key) || !prefetching.Add(key)) return;
        PaintAhead(key, PixelsPerUnit);
    }

    private void PaintAhead((string Name, int W, int H, int Scale) key, float pixelsPerUnit)
    {
        LooksMadeThisFrame++;
        worker.Enqueue(() =>
        {
            if (!worker.Stopping) worker.Done.Enqueue((key, PaintOrLoad(key, pixelsPerUnit)));
        });
    }

    // Closures live in methods of their own: a captured local makes its closure at the entry of the method that
    // declares it, on every call, whichever branch runs.
    private void StoreManifest()
    {
        if (diskCache is null) return;
        var disk = diskCache;
        var files = firstFrameFiles.ToArray();
        worker.Enqueue(() => disk.StoreManifest(files));
    }

    private void Store(string file, PaintedLook look)
    {
        if (diskCache is null) return;
        var disk = diskCache;
        worker.Enqueue(() => disk.Store(file, look));
    }

    private void UploadPrefetched()
    {
        while (worker.Done.TryDequeue(out var done))
        {
            prefetching.Remove(done.Key);
            // Painted at a scale since left behind (a resized window): not wanted any more.
            if (done.Key.Scale == scaleKey && !cache.ContainsKey(done.Key)) Upload(done.Key, done.Look);
        }
    }

    private ArtTexture Upload((string Name, int W, int H, int Scale) key, PaintedLook look)
    {
        if (look.Fallback && unknownLogged.Add(key.Name)) log($"No art for look \"{key.Name}\"; showing a plain tile.");
        LooksMadeThisFrame++;
        var art = ToTexture(look, key.W, key.H);
        art.LastUsed = frame;
        cache[key] = art;
        asked.Remove(key);
        if (!largest.TryGetValue(key.Name, out var standIn) || key.W * key.H > standIn.BodyWidth * standIn.BodyHeight) largest[key.Name] = art;
        return art;
    }

    /// <summary>
    /// Whether the size is worth painting: once it holds for two frames, or when the stand-in is much smaller
    /// (a growing picture must not be a blur for long).
    /// </summary>
    private bool WantedNow(ArtTexture standIn, (string Name, int W, int H, int Scale) key)
    {
        bool steady = AskedLastFrame(key);
        bool bigEnough = standIn.BodyWidth >= key.W * 0.8f && standIn.BodyHeight >= key.H * 0.8f;
        return steady || !bigEnough;
    }

    private bool AskedLastFrame((string, int, int, int) key)
    {
        bool steady = asked.TryGetValue(key, out long last) && last == frame - 1;
        asked[key] = frame;
        return steady;
    }

    private void ForgetOldRequests()
    {
        foreach (var (key, last) in asked)
            if (frame - last > 2) forgotten.Add(key);
        foreach (var key in forgotten) asked.Remove(key);
        forgotten.Clear();
    }

    /// <summary>The look's pixels from the disk cache, or painted (and then kept there); on either thread.</summary>
    private PaintedLook PaintOrLoad((string Name, int W, int H, int Scale) key, float pixelsPerUnit)
    {
        string file = ArtCache.FileName(key.Name, key.W, key.H, key.Scale);
        if (diskCache?.TryLoad(file) is { } stored && stored.PixelWidth == key.W + 2 * stored.Margin) return stored;
        PaintedLook look;
        lock (paintLock) look = Paint(key.Name, key.W, key.H, pixelsPerUnit);
        Store(file, look);
        return look;
    }

    private PaintedLook Paint(string name, int w, int h, float pixelsPerUnit)
    {
        var split = name.Split('/');
        var canvas = painters.TryPaint(split, w, h, pixelsPerUnit, MaxSide);
        bool fallback = canvas is null;
        canvas ??= LookPainters.TryPaint(this.fallback, split, w, h, pixelsPerUnit, MaxSide)!;
        var (picture, margin) = canvas.Value;
        var rgba = picture.ToRgba();
        return new PaintedLook(picture.PixelWidth, picture.PixelHeight, margin, margin == 0 && AllOpaque(rgba), fallback, rgba);
    }

    private ArtTexture ToTexture(PaintedLook look, int w, int h)
    {
        int pw = look.PixelWidth, ph = look.PixelHeight;
        if (pw <= AtlasLimit && ph <= AtlasLimit) return Pack(pw, ph, look.Rgba, look.Margin, w, h);
        var texture = new Texture2D(device, pw, ph, false, SurfaceFormat.Color);
        texture.SetData(look.Rgba);
        return new ArtTexture(texture, new Microsoft.Xna.Framework.Rectangle(0, 0, pw, ph), look.Margin, w, h, page: null)
        {
            Opaque = look.Opaque,
        };
    }

    private static bool AllOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255) return false;
        }

        return true;
    }

    /// <summary>Puts a small picture on an atlas page, opening a page when all are full.</summary>
    private ArtTexture Pack(int pw, int ph, byte[] rgba, int margin, int w, int h)
    {
        for (int i = pages.Count - 1; i >= 0; i--)
        {
            if (pages[i] == retiring || !pages[i].TryAdd(pw, ph, rgba, out var region)) continue;
            return new ArtTexture(pages[i].Texture, region, margin, w, h, pages[i]);
        }
        var page = new AtlasPage(device, ++pageSerial);
        pages.Add(page);
        // Too many pages: the oldest goes at the start of the next frame (this frame may still draw from it).
        if (pages.Count > MaxPages) retiring = pages[0];
        page.TryAdd(pw, ph, rgba, out var fresh);
        return new ArtTexture(page.Texture, fresh, margin, w, h, page);
    }

    private void Retire(AtlasPage page)
    {
        foreach (var (key, art) in cache)
            if (art.Page == page) evictions.Add(key);
        RemoveEvicted();
        pages.Remove(page);
        page.Dispose();
        retiring = null;
    }

    private void EvictUnused()
    {
        foreach (var (key, art) in cache)
            if (frame - art.LastUsed > EvictAfterFrames) evictions.Add(key);
        RemoveEvicted();
    }

    /// <summary>Forgets the listed looks; a look on an atlas page leaves its space until the page retires.</summary>
    private void RemoveEvicted()
    {
        for (int i = 0; i < evictions.Count; i++)
        {
            var key = evictions[i];
            var art = cache[key];
            cache.Remove(key);
            LooksMadeThisFrame++;
            if (largest.TryGetValue(key.Item1, out var l) && ReferenceEquals(l, art)) largest.Remove(key.Item1);
            if (art.Page is null) art.Texture.Dispose();
        }
        evictions.Clear();
    }

    private void Clear()
    {
        foreach (var art in cache.Values)
            if (art.Page is null) art.Texture.Dispose();
        foreach (var page in pages) page.Dispose();
        pages.Clear();
        retiring = null;
        cache.Clear();
        largest.Clear();
        asked.Clear();
    }

    public void Dispose()
    {
        worker.Dispose();
        Clear();
    }
}
