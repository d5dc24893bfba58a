using Inkbreak.Desktop.Art;
using Inkbreak.IconFiles;

// Writes the icon files of a release into the folder given: inkbreak.ico (Windows), inkbreak.icns (macOS) and
// hicolor/NxN/apps/inkbreak.png (the Linux desktop's icon theme folders).
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: IconFiles OUTPUT-FOLDER");
    return 2;
}
string folder = args[0];
Directory.CreateDirectory(folder);
var pngs = new Dictionary<int, byte[]>();
byte[] PngOf(int size)
{
    if (!pngs.TryGetValue(size, out var png)) pngs[size] = png = Png.Encode(GameIcon.Rgba(size), size, size);
    return png;
}

int[] windowsSizes = [16, 20, 24, 32, 40, 48, 64, 128, 256];
File.WriteAllBytes(Path.Combine(folder, "inkbreak.ico"), Ico.Write(windowsSizes.Select(s => (s, PngOf(s))).ToList()));
File.WriteAllBytes(Path.Combine(folder, "inkbreak.icns"), Icns.Write(PngOf));
foreach (int size in new[] { 16, 22, 24, 32, 48, 64, 128, 256, 512 })
{
    string apps = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps");
    Directory.CreateDirectory(apps);
    File.WriteAllBytes(Path.Combine(apps, "inkbreak.png"), PngOf(size));
}
Console.WriteLine($"IconFiles: wrote inkbreak.ico, inkbreak.icns and the hicolor icons in {folder}");
return 0;
