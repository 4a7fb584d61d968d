/*
 * Runs the game as a separate headless process for five frames and judges the --lang option by
 * exit code, output and what remains in the data folder.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Storage;
using Lumbra.Tests.App;

namespace Lumbra.Tests.Services;

[Collection(GameProcessCollection.Name)]
public sealed class LanguageOptionTests
{
    /// <summary>
    /// "CS" is refused although "cs" is accepted, so codes are case-sensitive, and an empty value
    /// is an error too, not a missing option.
    /// </summary>
    [Theory]
    [InlineData("de")]
    [InlineData("CS")]
    [InlineData("")]
    public void ALanguageTheGameDoesNotSpeakGivesOneLineAndExitTwo(string language)
    {
        using var temp = new TempFolder();

        var (code, _, error) = GameProcess.Run(["--lang", language, "--headless", "--frames", "5", "--data-dir", temp.File("data")]);

        Assert.Equal(2, code);
        Assert.Equal($"lumbra: --lang expects en, cs or sk, not '{language}'.", error.Trim());
    }

    [Theory]
    [InlineData(null, "CS")]
    [InlineData("sk", "SK")]
    [InlineData("en", "EN")]
    public void TheLaunchLanguageWinsOverTheStoredOneAndLeavesItStored(string? language, string logged)
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        var stored = PreferencesStore.Open(data, new DebugLog());
        stored.SetString("sync_language", "cs");
        stored.Save();
        // Null leaves the option out altogether, so the stored "cs" decides.
        string[] lang = language == null ? [] : ["--lang", language];

        var (code, output, error) = GameProcess.Run([.. lang, "--headless", "--frames", "5", "--data-dir", data]);

        Assert.True(code == 0, error);
        Assert.Contains("Setting language to " + logged, output, StringComparison.Ordinal);
        // Opens the store afresh to read what the process left on disk: the option holds for that
        // launch alone.
        Assert.Equal("cs", PreferencesStore.Open(data, new DebugLog()).GetString("sync_language", ""));
    }
}
