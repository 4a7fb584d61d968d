/*
 * Runs five headless frames in a separate process and checks that the file named by --dump-ui is
 * JSON with a "screens" array, which may be empty.
 */
using System.Text.Json;

namespace Lumbra.Tests.App;

[Collection(GameProcessCollection.Name)]
public sealed class DumpUiTests
{
    [Fact]
    public void A_headless_run_writes_the_shown_interface_at_exit()
    {
        using var temp = new TempFolder();
        var dump = temp.File("ui.json");

        var (code, _, error) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", temp.File("data"), "--dump-ui", dump]);

        Assert.True(code == 0, $"exit code {code}: {error}");
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(JsonValueKind.Array, json.RootElement.GetProperty("screens").ValueKind);
    }
}
