namespace Lumbra.Screens;

/// <summary>Which way a decimal counter's whole part grows as it gains digits.</summary>
public enum EAlignment
{
    Left = 0,
    Center = 1,
    Right = 2,
}
