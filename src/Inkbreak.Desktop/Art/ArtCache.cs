using System.Collections.Concurrent;
using System.Text;
using Inkbreak.Platform;

namespace Inkbreak.Desktop.Art;

/// <summary>A painted look's pixels, ready to upload: straight RGBA, with its margin round the body.</summary>
public sealed record PaintedLook(int PixelWidth, int PixelHeight, int Margin, bool Opaque, bool Fallback, byte[] Rgba);

/// <summary>
/// Painted looks kept on disk between runs, one file per look and size, in a folder named after the build that
/// painted them (another build's folder is removed), so a second start uploads what the first painted. The looks
/// the last first frame used are read back on a thread of their own while the window opens. Files are written
/// by the art kit's worker, through a temporary file, so a run that stops midway leaves none half written.
/// </summary>
public sealed class ArtCache
{
    public const string ManifestFile = "first-frame.txt";
    private const long MaxBytes = 128L << 20;
    private const int HeaderBytes = 20;
    private static readonly byte[] Magic = "IBA1"u8.ToArray();

    private readonly string folder;
    private readonly ConcurrentDictionary<string, PaintedLook> preloaded = new(StringComparer.Ordinal);
    private readonly Task preload;
    private long bytesStored = -1;

    /// <param name="root">The folder holding every build's cache folder.</param>
    public ArtCache(string root)
    {
        Root = root;
        folder = Path.Combine(root, BuildId);
        preload = Task.Factory.StartNew(Preload, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public string Root { get; }

    /// <summary>This build's identity: the art kit's assembly changes with every build of the painters.</summary>
    public static string BuildId { get; } = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The file a look of this name and size (at this scale key) is kept in.</summary>
    public static string FileName(string name, int w, int h, int scale)
    {
        var file = new StringBuilder(name.Length + 24);
        foreach (char c in name)
        {
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '.') file.Append(c);
            else if (c == '/') file.Append('~');
            else file.Append('_').Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return file.Append(System.Globalization.CultureInfo.InvariantCulture, $"@{w}x{h}s{scale}.rgba").ToString();
    }

    /// <summary>The stored pixels of a look, or null; read from the preloaded set or from disk.</summary>
    public PaintedLook? TryLoad(string file)
    {
        // Waiting for the preload is quicker than painting: it reads what the first frame wants.
        preload.Wait();
        if (preloaded.TryRemove(file, out var look)) return look;
        return Read(Path.Combine(folder, file));
    }

    /// <summary>Writes a look (on the art kit's worker thread); past the size cap nothing more is kept.</summary>
    public void Store(string file, PaintedLook look)
    {
        if (bytesStored < 0) bytesStored = FolderBytes();
        if (bytesStored + look.Rgba.Length > MaxBytes) return;
        var written = FileFaults.TryReplace(Path.Combine(folder, file), stream =>
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            Magic.CopyTo(header);
            BitConverter.TryWriteBytes(header[4..], look.PixelWidth);
            BitConverter.TryWriteBytes(header[8..], look.PixelHeight);
            BitConverter.TryWriteBytes(header[12..], look.Margin);
            BitConverter.TryWriteBytes(header[16..], (look.Opaque ? 1 : 0) | (look.Fallback ? 2 : 0));
            stream.Write(header);
            stream.Write(look.Rgba);
        });
        // A cache that cannot be written costs the next start its painting, nothing more.
        bytesStored = written is null ? bytesStored + look.Rgba.Length + HeaderBytes : MaxBytes;
    }

    /// <summary>Remembers which looks the first frame used, for the next start to read back early.</summary>
    public void StoreManifest(IEnumerable<string> files)
    {
        FileFaults.TryReplaceText(Path.Combine(folder, ManifestFile), string.Concat(files.Select(f => f + "\n")));
    }

    private void Preload()
    {
        try
        {
            RemoveOtherBuilds();
            string manifest = Path.Combine(folder, ManifestFile);
            if (!File.Exists(manifest)) return;
            foreach (var file in File.ReadAllLines(manifest))
            {
                if (file.Length > 0 && Read(Path.Combine(folder, file)) is { } look) preloaded[file] = look;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void RemoveOtherBuilds()
    {
        if (!Directory.Exists(Root)) return;
        foreach (var dir in Directory.EnumerateDirectories(Root))
        {
            if (Path.GetFileName(dir) != BuildId) Directory.Delete(dir, recursive: true);
        }
    }

    private long FolderBytes()
    {
        if (!Directory.Exists(folder)) return 0;
        long sum = 0;
        foreach (var f in new DirectoryInfo(folder).EnumerateFiles("*.rgba")) sum += f.Length;
        return sum;
    }

    private static PaintedLook? Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (stream.Length < HeaderBytes || stream.Read(header) != HeaderBytes || !header[..4].SequenceEqual(Magic)) return null;
            int w = BitConverter.ToInt32(header[4..]), h = BitConverter.ToInt32(header[8..]);
            int margin = BitConverter.ToInt32(header[12..]), flags = BitConverter.ToInt32(header[16..]);
            if (w <= 0 || h <= 0 || stream.Length != HeaderBytes + 4L * w * h) return null;
            var rgba = new byte[4 * w * h];
            stream.ReadExactly(rgba);
            return new PaintedLook(w, h, margin, (flags & 1) != 0, (flags & 2) != 0, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
