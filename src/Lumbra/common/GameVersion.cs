using System.Reflection;

namespace Lumbra.Common;

/// <summary>
/// The game's version, set once in the build (Directory.Build.props) and read from the assembly, with
/// the commit it was built from when the build knew it.
/// </summary>
public static class GameVersion
{
    private static readonly string Informational =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version a player sees, such as "1.0.0".</summary>
    public static string Number => Informational.Split('+')[0];

    /// <summary>The short commit the build came from, or null outside a repository.</summary>
    public static string? Commit => Informational.Split('+') is [_, var commit, ..] && commit.Length > 0 ? commit[..Math.Min(7, commit.Length)] : null;

    /// <summary>"1.0.0 (6ca4145)", or the number alone.</summary>
    public static string Full => Commit is { } commit ? $"{Number} ({commit})" : Number;
}
