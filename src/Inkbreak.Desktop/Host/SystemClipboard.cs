using Inkbreak.Platform;

namespace Inkbreak.Desktop.Host;

/// <summary>The desktop's clipboard through TextCopy; any failure of the platform's tool becomes one reason to show.</summary>
public sealed class SystemClipboard : IClipboard
{
    public string? GetText()
    {
        try
        {
            return TextCopy.ClipboardService.GetText();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ClipboardException(Reason(e), e);
        }
    }

    public void SetText(string text)
    {
        try
        {
            TextCopy.ClipboardService.SetText(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ClipboardException(Reason(e), e);
        }
    }

    // On Linux the clipboard is reached through xsel, which a desktop may lack.
    private static string Reason(Exception e) =>
        OperatingSystem.IsLinux() ? $"{e.Message.Split('\n')[0]} (on Linux the clipboard needs xsel)" : e.Message.Split('\n')[0];
}
