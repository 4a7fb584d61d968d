namespace Lumbra.Screens;

/// <summary>How the screens fit the safe area: the platform's own, or a notched phone imitated in one of two ways.</summary>
public enum ESafeArea
{
    Autodetect = 0,
    IPhone = 1,
    Universal = 2,
}
