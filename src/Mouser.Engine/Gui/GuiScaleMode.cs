namespace Mouser.Engine;

/// <summary>How a texture fills a rectangle of another shape.</summary>
public enum GuiScaleMode
{
    /// <summary>Stretched to the rectangle.</summary>
    StretchToFill,

    /// <summary>Its aspect kept, covering the rectangle and cropped at the edges.</summary>
    ScaleAndCrop,

    /// <summary>Its aspect kept, whole, centred inside the rectangle.</summary>
    ScaleToFit,
}
