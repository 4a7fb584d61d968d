using Lumbra.Common;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>A block of eight counters filled from a statistics record: a run's, the best or the totals.</summary>
public sealed class LeaderboardStats : Component
{
    public const string SECONDS_KEY = "Menu_Time_Sec";
    public const string MINUTES_KEY = "Menu_Time_Min";
    public const string HOURS_KEY = "Menu_Time_Hour";

    public Text? rounds;
    public Text? gold;
    public Text? hearths;
    public Text? poos;
    public Text? wheels;
    public Text? explosions;
    public Text? moves;
    public Text? time;

    public void SetStats(Stats stats)
    {
        Set(rounds, GameNumbers.Format(stats.rounds));
        Set(gold, GameNumbers.Format(stats.gold));
        Set(hearths, GameNumbers.Format(stats.hearths));
        Set(poos, GameNumbers.Format(stats.poos));
        Set(wheels, GameNumbers.Format(stats.wheels));
        Set(explosions, GameNumbers.Format(stats.explosions));
        Set(moves, GameNumbers.Format(stats.moves));
        Set(time, FormatTime(stats.gameLength));
    }

    /// <summary>A length in its largest whole unit: seconds below a minute, minutes up to an hour, hours above it.</summary>
    public static string FormatTime(int seconds)
    {
        var (value, key) = seconds switch
        {
            0 => (0, MINUTES_KEY),
            > 3600 => (seconds / 3600, HOURS_KEY),
            >= 60 => (seconds / 60, MINUTES_KEY),
            _ => (seconds, SECONDS_KEY),
        };
        return GameNumbers.Format(value) + " " + Texts.Get(key);
    }

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
