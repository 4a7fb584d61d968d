using System.Text.Json;

namespace Lumbra.Tests.App;

[Collection(GameProcessCollection.Name)]
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--window", "12x")]
    [InlineData("--window", "100000x720")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--input", "/no/such/script.txt")]
    public void BadArgumentsGiveOneLineAndExitTwo(params string[] args)
    {
        using var temp = new TempFolder();
        var (code, _, error) = GameProcess.Run([.. args, "--data-dir", temp.File("data")]);

        Assert.Equal(2, code);
        Assert.Single(error.Trim().Split('\n'));
        Assert.StartsWith("lumbra: ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void AHeadlessRunWritesItsReport()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var script = temp.File("input.txt");
        File.WriteAllText(script, "10 press Right\n40 press Up\n");

        var (code, _, error) = GameProcess.Run(["--headless", "--frames", "600", "--seed", "1", "--report", report, "--data-dir", temp.File("data"), "--input", script]);

        Assert.True(code == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        Assert.Equal(10.0, root.GetProperty("gameTime").GetDouble(), 3);
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.True(root.GetProperty("meanFrameMicroseconds").GetDouble() > 0);
        Assert.True(root.TryGetProperty("bytesAllocatedPerFrame", out _));
    }

    [Fact]
    public void ABadInputScriptIsNamedWithItsLine()
    {
        using var temp = new TempFolder();
        var script = temp.File("input.txt");
        File.WriteAllText(script, "10 press Right\n20 jump\n");

        var (code, _, error) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", temp.File("data"), "--input", script]);

        Assert.Equal(2, code);
        Assert.Contains("line 2", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderIsRefused()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        using var held = new FileStream(Path.Combine(data, "lumbra.lock"), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);

        var (code, _, error) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);

        Assert.Equal(1, code);
        Assert.Contains("Another copy of Lumbra is already running", error, StringComparison.Ordinal);
    }
}
