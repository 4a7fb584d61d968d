namespace Lumbra.Engine.Raylib;

/// <summary>
/// The graphics and audio devices as raylib describes them when it opens them: a heading such as
/// "GL: OpenGL device information:" followed by lines like "    > Vendor:   Mesa".
/// </summary>
public sealed class RaylibDeviceInfo
{
    private readonly Dictionary<string, string> graphics = [];
    private readonly Dictionary<string, string> audio = [];
    private Dictionary<string, string>? reading;

    public string Graphics(string key) => graphics.GetValueOrDefault(key, "unknown");

    public string? Audio(string key) => audio.GetValueOrDefault(key);

    public bool HasAudio => audio.Count > 0;

    internal void Read(string message)
    {
        if (message.StartsWith("GL: OpenGL device information", StringComparison.Ordinal))
        {
            reading = graphics;
            return;
        }
        if (message.StartsWith("AUDIO: Device initialized successfully", StringComparison.Ordinal))
        {
            audio.Clear();
            reading = audio;
            return;
        }
        var detail = message.TrimStart();
        var colon = detail.IndexOf(':', StringComparison.Ordinal);
        if (reading == null || !detail.StartsWith("> ", StringComparison.Ordinal) || colon < 0)
        {
            reading = null;
            return;
        }
        reading[detail[2..colon].Trim()] = detail[(colon + 1)..].Trim();
    }
}
