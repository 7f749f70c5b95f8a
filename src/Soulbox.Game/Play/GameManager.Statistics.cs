/*
 * Play code raises these static counters during a level; SendData starts a coroutine that turns
 * them into form fields, posts them, logs the outcome and then resets them. Being static, the
 * counters outlive the manager, while the sending flag belongs to one manager and turns away a
 * second call on it. The reset follows the reply whether or not it carries an error.
 */
using System.Collections;
using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Play;

// Playtest counters of one level attempt and their upload when the attempt ends.
public partial class GameManager
{
    public static float s_time;
    public static bool s_skip;
    public static bool s_win;
    public static bool s_quit;
    public static int s_deaths;
    public static int s_jumps;
    public static int s_goinside;
    public static int s_gooutside;
    public static int s_changecontrols;
    public static int s_cursorcollisions;
    public static int s_expulsions;
    public static int s_boxcollisions;
    /// <summary>
    /// Both start true and are lost by play: Player clears s_perceptive on entering the circle box
    /// in the perceptive level, and s_precise on a death where barriers were detected.
    /// </summary>
    public static bool s_perceptive = true;
    public static bool s_precise = true;

    public void SendData() => StartCoroutine(SendDataNow());

    /// <summary>
    /// Posts this attempt's counters once; the game never waits for it. The counters start again after the
    /// reply, so an attempt whose manager is gone before the reply is added to the next upload.
    /// </summary>
    public IEnumerator SendDataNow()
    {
        if (sending) yield break;
        sending = true;
        // Added, not assigned: 30 s left over from an unanswered attempt plus 45 s in this level
        // is posted as 75 s.
        s_time += Time.TimeSinceLevelLoad;

        // Without a level sequence in the scene the attempt is posted as level 0.
        var level = LevelSequence()?.Current ?? 0;
        var fields = new KeyValuePair<string, string>[]
        {
            new("userid", PlayerData.UserID),
            new("fase", buildName + " " + level.ToString(CultureInfo.InvariantCulture)),
            new("tempo", TimeToText(s_time, "")),
            new("pulou", Flag(s_skip)),
            new("venceu", Flag(s_win)),
            new("saiu", Flag(s_quit)),
            new("mortes", Number(s_deaths)),
            new("pulos", Number(s_jumps)),
            new("entradas", Number(s_goinside)),
            new("saidas", Number(s_gooutside)),
            new("trocacontrole", Number(s_changecontrols)),
            new("tipocontrole", inputDevice switch { 2 => "XBox Controller", 1 => "Joystick", _ => "Keyboard" }),
        };
        var post = WebForm.Post(PlaytestSettings.Endpoint, fields);
        yield return post;
        // Error is read only after the wait above; a failed post is logged, not repeated.
        if (post.Error is null) Log.Info("Data sent.");
        else Log.Warning(post.Error);
        ResetStatistics();
    }

    private static string Flag(bool value) => value ? "1" : "0";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void ResetStatistics()
    {
        s_time = 0f;
        s_skip = false;
        s_win = false;
        s_quit = false;
        s_deaths = 0;
        s_jumps = 0;
        s_goinside = 0;
        s_gooutside = 0;
        s_changecontrols = 0;
        s_cursorcollisions = 0;
        s_expulsions = 0;
        s_boxcollisions = 0;
        s_perceptive = true;
        s_precise = true;
    }
}
