namespace Ringfall.Art;

/// <summary>The looks of rounded panels; pressed and disabled looks come from tinting these.</summary>
public enum PanelStyle
{
    /// <summary>A big candy button: lighter top, a deeper lip under it, a gloss band and a soft shadow.</summary>
    Primary,

    /// <summary>A flatter button or tile: gentle gradient, thin lip, soft shadow.</summary>
    Secondary,

    /// <summary>A card: the colour with a faint gradient and a wide soft shadow.</summary>
    Card,

    /// <summary>A flat rounded fill in the colour and its alpha, for dimming what lies behind.</summary>
    Dim,
}
