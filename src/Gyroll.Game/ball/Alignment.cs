namespace Quarvel;

public enum HAlign
{
    left = 0,
    center = 1,
    right = 2,
}

public enum VAlign
{
    top = 2,
    center = 1,
    bottom = 0,
}

/// <summary>Where the placement tool puts one box against another along an axis.</summary>
public enum BoxAlignment
{
    None = 0,
    LeftOut = 1,
    LeftIn = 2,
    Center = 3,
    RightIn = 4,
    RightOut = 5,
}
