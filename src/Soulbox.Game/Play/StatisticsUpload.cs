using System.Collections;
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

/// <summary>Posts the attempt's playtest counters once, when the attempt ends.</summary>
internal sealed class StatisticsUpload
{
    private readonly GameManager m;

    public StatisticsUpload(GameManager manager) => m = manager;

    /// <summary>
    /// Posts this attempt's counters once; the game never waits for it. The counters start again after the
    /// reply, so an attempt whose manager is gone before the reply is added to the next upload. With the
    /// upload off they start again at once, as after an instant reply, so what the counters decide in play
    /// (achievements) reads the same either way.
    /// </summary>
    public IEnumerator SendDataNow()
    {
        if (m.sending) yield break;
        m.sending = true;
        if (PlaytestSettings.Endpoint is not { } endpoint)
        {
            GameManager.ResetStatistics();
            yield break;
        }
        var counters = AttemptStatistics.Current;
        counters.Time += Time.TimeSinceLevelLoad;

        var level = GameManager.LevelSequence()?.Current ?? 0;
        var fields = new KeyValuePair<string, string>[]
        {
            new("userid", PlayerData.UserID),
            new("fase", m.buildName + " " + level.ToString(CultureInfo.InvariantCulture)),
            new("tempo", GameManager.TimeToText(counters.Time, "")),
            new("pulou", Flag(counters.Skipped)),
            new("venceu", Flag(counters.Won)),
            new("saiu", Flag(counters.Quit)),
            new("mortes", Number(counters.Deaths)),
            new("pulos", Number(counters.Jumps)),
            new("entradas", Number(counters.GoneInside)),
            new("saidas", Number(counters.GoneOutside)),
            new("trocacontrole", Number(counters.ControlChanges)),
            new("tipocontrole", m.inputDevice switch { 2 => "XBox Controller", 1 => "Joystick", _ => "Keyboard" }),
        };
        var post = WebForm.Post(endpoint, fields);
        yield return post;
        // Whatever became of the post (refused, timed out, cut off, unreadable), it is one line and a fresh start.
        if (post.Error is null) Log.Info("Data sent.");
        else Log.Warning(post.Error);
        GameManager.ResetStatistics();
    }

    private static string Flag(bool value) => value ? "1" : "0";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
