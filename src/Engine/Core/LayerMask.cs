/*
 * Maps between layer numbers, names and bit masks through one table of 32 slots, where an empty
 * string means unnamed.
 */
namespace Cueline.Engine;

/// <summary>Named layers 0..31 and masks over them.</summary>
public static class LayerMask
{
    private static readonly string[] Names = new string[32];

    static LayerMask() => ResetNames();

    internal static void ResetNames()
    {
        Array.Fill(Names, "");
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Gives a layer a name (the game's layer table does this at start-up).</summary>
    public static void SetName(int layer, string name) => Names[layer] = name;

    /// <summary>
    /// Unnamed slots hold "", so an empty name would match one of them; the extra test returns -1
    /// instead.
    /// </summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name) is var i && i >= 0 && name != "" ? i : -1;

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            // Unknown names add no bit. "Water" and "UI" give 16 | 32 = 48.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public const int Everything = ~0;
}
