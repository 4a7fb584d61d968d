/*
 * Checks the README against two sources that change without it: the CI script's package list and
 * the fields of the run report. Both tests find the repository through Root, then search the
 * README's plain text for each name taken from the source, so a package or field added there fails
 * until the README mentions it.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Lumbra.App;

namespace Lumbra.Tests.App;

/// <summary>The README is what a new player or developer follows, so it must keep up with what CI installs and what the report holds.</summary>
public sealed partial class ReadmeTests
{
    /// <summary>
    /// Resolved once, when the class is first used; a failed search surfaces as a type
    /// initialisation error in the tests that read it.
    /// </summary>
    internal static readonly string Root = FindRoot();

    [Fact]
    public void TheInstallLineNamesEveryLibraryThatCiInstalls()
    {
        var ci = File.ReadAllText(Path.Combine(Root, ".ci", "run"));
        // Splits each bracketed list at spaces: need+=(a b) and need+=(b c) give the set a, b, c.
        var installed = NeedPattern().Matches(ci).SelectMany(m => m.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToHashSet();
        var readme = File.ReadAllLines(Path.Combine(Root, "README.md"));
        var line = Assert.Single(readme, l => l.Contains("apt-get install", StringComparison.Ordinal));

        // Assert.All passes on an empty set, so a pattern that stopped matching the script would
        // otherwise go unnoticed.
        Assert.NotEmpty(installed);
        // The spaces on both sides demand a whole name: libfoo is not satisfied by libfoo-dev, and
        // the one added to the line lets its last package match.
        Assert.All(installed, package => Assert.Contains(" " + package + " ", line + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheReportsFieldsAreAllDescribed()
    {
        // Only the property names matter here; null values are still serialised by default, so
        // those fields are checked too.
        var report = new RunReport(0, 0, 0, 0, 0, 0, 0, 0, 0, [], -1, 0, [], 0, 0, 0, 0, 0, null, null, null);
        var json = JsonSerializer.Serialize(report, new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase });
        using var fields = JsonDocument.Parse(json);
        var readme = File.ReadAllText(Path.Combine(Root, "README.md"));

        Assert.All(fields.RootElement.EnumerateObject(), field => Assert.Contains($"`{field.Name}`", readme, StringComparison.Ordinal));
    }

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder; Parent is null above the file system's root, which
        // ends the loop and leads to the exception.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Lumbra.sln")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new DirectoryNotFoundException("The tests do not run inside the repository.");
    }

    /// <summary>The packages .ci/run adds when missing: need+=(a b).</summary>
    [GeneratedRegex(@"need\+=\(([^)]*)\)")]
    private static partial Regex NeedPattern();
}
