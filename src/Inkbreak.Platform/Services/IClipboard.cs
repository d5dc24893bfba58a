namespace Inkbreak.Platform;

/// <summary>The text clipboard shared with other programs.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none.</summary>
    /// <exception cref="ClipboardException">The clipboard cannot be reached.</exception>
    string? GetText();

    /// <exception cref="ClipboardException">The clipboard cannot be reached.</exception>
    void SetText(string text);
}

/// <summary>A clipboard of the process's own, for hosts without a system clipboard.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? text;

    public string? GetText() => text;

    public void SetText(string text) => this.text = text;
}

/// <summary>The system clipboard could not be reached; the message says why.</summary>
public sealed class ClipboardException(string message, Exception? inner = null) : Exception(message, inner);
