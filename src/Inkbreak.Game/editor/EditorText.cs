using System.Globalization;
using Inkbreak.Game.Frontend;

namespace Inkbreak.Game.Editor;

/// <summary>The editor's texts, kept as a key and its arguments so they can be said again in another language.</summary>
public static class EditorText
{
    /// <summary>A localised text with its arguments; an argument that is itself a <see cref="Said"/> is said too.</summary>
    public readonly record struct Said(string Key, object[] Args)
    {
        public static readonly Said None = new("", []);

        public string Text()
        {
            if (Key.Length == 0) return "";
            var args = Args.Select(a => a is Said inner ? inner.Text() : a).ToArray();
            return string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue(Key), args);
        }
    }

    public static Said Of(string key, params object[] args) => new(key, args);
}
