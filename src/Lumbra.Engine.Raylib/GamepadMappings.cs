using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Input;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>Adds the gamepad mappings of a database file in the data folder, when there is one; bad lines are logged and left out.</summary>
public static class GamepadMappings
{
    public const string FILE_NAME = "gamecontrollerdb.txt";

    /// <summary>Needs the open window: the gamepad library starts with it.</summary>
    public static void Load(string dataFolder, DebugLog log)
    {
        var path = Path.Combine(dataFolder, FILE_NAME);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The gamepad mappings in {path} cannot be read: {e.Message}");
            return;
        }
        var (mappings, problems) = GamepadMappingText.Parse(text);
        foreach (var problem in problems)
        {
            log.Warning($"{FILE_NAME} {problem}; the line is left out.");
        }
        if (mappings.Count > 0)
        {
            RaylibApi.SetGamepadMappings(string.Join('\n', mappings));
        }
        log.Info($"{mappings.Count} gamepad mappings added from {path}.");
    }
}
