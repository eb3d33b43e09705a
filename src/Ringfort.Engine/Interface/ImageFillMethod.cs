namespace Ringfort.Engine.Interface;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image is drawn whatever the fill amount.</summary>
    None,

    /// <summary>A left or right part of the image, by width.</summary>
    Horizontal,

    /// <summary>A pie slice swept around the centre.</summary>
    Radial360,
}
