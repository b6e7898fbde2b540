namespace TrickTable.Engine;

/// <summary>A picture drawn over its object's rectangle: an art key, or a plain colour when the key is null.</summary>
public sealed class Picture : Component
{
    /// <summary>Creates a picture.</summary>
    public Picture(string? key, Rgba? tint = null)
    {
        Key = key;
        Tint = tint ?? Rgba.White;
    }

    /// <summary>The art key of the picture; null draws a plain rectangle in <see cref="Tint"/>.</summary>
    public string? Key { get; set; }

    /// <summary>Multiplies the picture's colours; its alpha fades it.</summary>
    public Rgba Tint { get; set; }

    /// <summary>
    /// Colours a display that can work them out draws instead of the art; the art stays for a display that cannot.
    /// </summary>
    public RadialShade? Shade { get; init; }

    /// <summary>
    /// Whether the picture may be left out, or drawn only in part, where later siblings of its size lie over it, opaque
    /// and in line, as the cards of a pile or a hand do: what they cover is never seen. A picture not marked so is
    /// always drawn whole.
    /// </summary>
    public bool MayBeCovered { get; init; }

    /// <summary>A blocking picture stops taps from reaching what lies beneath it.</summary>
    public bool BlocksTaps
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (IsAttached)
                Owner.BlockingChanged(value);
        }
    }

    /// <summary>
    /// A shift of the drawn picture from its object's place, in screen points (y up), for a moment's show such as a
    /// card lifted under the pointer; taps, layout and the object's position do not follow it.
    /// </summary>
    public System.Numerics.Vector2 Nudge { get; set; }

    /// <summary>
    /// Lightens (towards 1) or darkens (towards -1) the drawn colours, for hover, pressed and dimmed looks; 0 draws the
    /// tint as it is.
    /// </summary>
    public float Light { get; set; }
}
