/*
 * Checks the JSON picture of the interface that InterfaceDump makes, and the lookup of widgets by
 * path that tests use. Each test builds screens and widgets through a UiScene, then reads them
 * back as parsed JSON, as raw file text or as captured objects. Paths are relative to the screen
 * that holds the widget.
 */
using System.Text.Json;
using Lumbra.Engine.UI;

namespace Lumbra.Engine.Tests.UI;

public sealed class DumpTests
{
    private readonly UiScene ui = new();

    [Fact]
    public void The_dump_lists_each_shown_screen_under_its_name_with_its_shown_widgets()
    {
        var menu = ui.Screen("MenuUI");
        var panel = RectTransform.Create(menu.Node, "Panel").Stretch().Node;
        var play = ui.Button(panel, "Play", y: -100);
        ui.Label(play.Node, "Hrát");
        var quit = ui.Button(panel, "Quit", y: -250);
        // A disabled button stays in the dump with enabled set to false, unlike the invisible
        // label and the inactive button below, which are left out.
        quit.Interactable = false;
        ui.Label(panel, "Zlato: 12").Node.Name = "Gold";
        ui.Label(panel, "hidden").Visible = false;
        ui.Button(panel, "Gone").Node.SetActive(false);
        // This screen sits inside the menu's panel, yet gets an entry of its own, and its label
        // must not show up among the menu's widgets.
        var help = ui.Screen("HelpUI", panel);
        ui.Label(help.Node, "Skoč!");
        ui.Screen("SettingsUI").Node.SetActive(false);
        play.Select();

        using var json = JsonDocument.Parse(InterfaceDump.ToJson(ui.Scene));

        var screens = json.RootElement.GetProperty("screens").EnumerateArray().ToList();
        Assert.Equal(["MenuUI", "HelpUI"], screens.Select(s => s.GetProperty("name").GetString()));
        var widgets = screens[0].GetProperty("widgets").EnumerateArray().ToDictionary(w => w.GetProperty("path").GetString()!);
        Assert.Equal(["Panel/Play", "Panel/Play/Label", "Panel/Quit", "Panel/Gold"], widgets.Keys);
        var button = widgets["Panel/Play"];
        Assert.Equal("Button", button.GetProperty("kind").GetString());
        Assert.Equal("Hrát", button.GetProperty("text").GetString());
        Assert.Equal([540, 420, 200, 80], button.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()));
        Assert.True(button.GetProperty("enabled").GetBoolean());
        Assert.True(button.GetProperty("selected").GetBoolean());
        Assert.False(widgets["Panel/Quit"].GetProperty("enabled").GetBoolean());
        // Quit has no label below it, so the property must be absent altogether, not null or
        // empty.
        Assert.False(widgets["Panel/Quit"].TryGetProperty("text", out _));
        Assert.Equal("Zlato: 12", widgets["Panel/Gold"].GetProperty("text").GetString());
        Assert.Equal("Text", widgets["Panel/Gold"].GetProperty("kind").GetString());
        var helpWidget = Assert.Single(screens[1].GetProperty("widgets").EnumerateArray());
        Assert.Equal("Label", helpWidget.GetProperty("path").GetString());
    }

    [Fact]
    public void The_dump_keeps_Czech_letters_readable_and_is_written_to_a_file()
    {
        ui.Label(ui.Screen("GameUI").Node, "Životy: 3");
        var path = Path.Combine(Path.GetTempPath(), $"dump-{Guid.NewGuid():N}.json");
        try
        {
            InterfaceDump.Write(ui.Scene, path);

            var text = File.ReadAllText(path);
            // The raw text is searched because a JSON parser would turn escaped letters back into
            // readable ones and hide the difference.
            Assert.Contains("\"text\":\"Životy: 3\"", text, StringComparison.Ordinal);
            // Also fixes the property order and the lack of white space.
            Assert.StartsWith("{\"screens\":[{\"name\":\"GameUI\",\"widgets\":[", text, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Tests_find_a_widget_by_path_click_it_and_read_its_text()
    {
        var menu = ui.Screen("MenuUI");
        var play = ui.Button(menu.Node, "Play");
        var label = ui.Label(play.Node, "Play");
        play.OnClick += () => label.Value = "Playing";

        var found = ScreenRoot.Find(ui.Scene, "MenuUI")!.FindWidget<Button>("Play")!;
        ui.Click(found);

        Assert.Equal("Playing", menu.FindWidget<Text>("Play/Label")!.Value);
        // The capture is taken after the click, and the button's text comes from its child label,
        // so it shows the new value.
        Assert.Equal("Playing", InterfaceDump.Capture(ui.Scene).Single().Widget("Play")!.Text);
    }
}
