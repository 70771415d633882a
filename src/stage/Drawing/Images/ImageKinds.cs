namespace Stage;

/// <summary>How an image fits its sprite into its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle, or fitted inside it with preserve aspect.</summary>
    Simple,

    /// <summary>Nine slices: the sprite's border keeps its size and the middle stretches.</summary>
    Sliced,

    /// <summary>Only a share of the picture shows, cut from an origin by the fill amount.</summary>
    Filled,

    /// <summary>The picture repeats at its natural size from the lower left corner.</summary>
    Tiled,
}

/// <summary>The direction in which a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre, starting at the origin's edge.</summary>
    Radial360,
}

/// <summary>Where a fill starts: left and right for horizontal fills, bottom and top for vertical ones, any for radial.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
