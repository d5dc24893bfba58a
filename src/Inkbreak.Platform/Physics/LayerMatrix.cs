/*
 * Numbers layer names from 0 to 30 in order of first use and keeps one bit mask per layer, where a
 * set bit means the two layers collide. SetIgnore writes both layers' masks, so the matrix stays
 * symmetric and GetIgnore needs to read only one. CategoryOf and MaskOf turn a layer's bit and
 * mask into the library's filter values.
 */
using nkast.Aether.Physics2D.Dynamics;

namespace Inkbreak.Platform;

/// <summary>Layer names, numbered on first use, and which layers collide with which.</summary>
internal sealed class LayerMatrix
{
    /// <summary>The library's collision categories have 31 usable bits.</summary>
    public const int Count = 31;
    /// <summary>
    /// Bits 0 to 30 set, one per layer.
    /// </summary>
    private const int AllLayers = int.MaxValue;

    private readonly string?[] names = new string?[Count];
    private readonly int[] masks = new int[Count];
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private int used;

    public LayerMatrix()
    {
        Array.Fill(masks, AllLayers);
        // Registered first, so this name is always layer 0.
        NameToLayer("Default");
    }

    /// <summary>Numbers the game's layers in order and applies its pairs; "*" stands for every layer.</summary>
    public void Define(IReadOnlyList<string> layerNames, IReadOnlyList<(string A, string B)> ignored)
    {
        for (int i = 0; i < layerNames.Count; i++) NameToLayer(layerNames[i]);
        for (int i = 0; i < ignored.Count; i++)
        {
            var (a, b) = ignored[i];
            // Moves a leading wildcard to second place, so only b is tested below.
            if (a == AnyLayer) (a, b) = (b, a);
            int la = NameToLayer(a);
            if (b != AnyLayer)
            {
                SetIgnore(la, NameToLayer(b), true);
                continue;
            }
            // Runs over unnamed numbers too, so a layer named later is already ignored by this
            // one.
            for (int other = 0; other < Count; other++) SetIgnore(la, other, true);
        }
    }

    public const string AnyLayer = "*";

    public int NameToLayer(string name)
    {
        if (byName.TryGetValue(name, out int layer)) return layer;
        // Checked after the lookup, so known names still resolve when the table is full.
        if (used == Count) throw new InvalidOperationException($"No free physics layer for \"{name}\".");
        layer = used++;
        names[layer] = name;
        byName.Add(name, layer);
        return layer;
    }

    public string LayerToName(int layer) => IsValid(layer) ? names[layer] ?? string.Empty : string.Empty;

    /// <summary>Returns whether the matrix changed.</summary>
    public bool SetIgnore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        bool was = (masks[a] & (1 << b)) == 0;
        if (was == ignore) return false;
        if (ignore)
        {
            // For layers 1 and 3 this clears bit 3 (value 8) in masks[1], then bit 1 (value 2) in
            // masks[3].
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }
        else
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
        return true;
    }

    public bool GetIgnore(int a, int b) => (masks[Check(a)] & (1 << Check(b))) == 0;

    public Category CategoryOf(int layer) => (Category)(1 << Check(layer));

    public Category MaskOf(int layer) => (Category)masks[Check(layer)];

    public static bool IsValid(int layer) => layer >= 0 && layer < Count;

    private static int Check(int layer) =>
        IsValid(layer) ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Physics layers are 0 to {Count - 1}.");
}
