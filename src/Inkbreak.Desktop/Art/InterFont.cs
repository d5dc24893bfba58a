namespace Inkbreak.Desktop.Art;

/// <summary>The Inter typeface that ships inside the UI package; all text and glyph art use it.</summary>
public static class InterFont
{
    private static byte[]? data;

    public static byte[] Data => data ??= Load();

    private static byte[] Load()
    {
        using var stream = typeof(Myra.MyraEnvironment).Assembly.GetManifestResourceStream("Myra.Resources.Inter-Regular.ttf")
            ?? throw new InvalidOperationException("The Inter font resource is missing from the UI package.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
