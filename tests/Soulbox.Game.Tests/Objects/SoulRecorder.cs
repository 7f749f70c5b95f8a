using Soulbox.Engine;
using Soulbox.Game.Objects;

namespace Soulbox.Game.Tests.Objects;

/// <summary>Stands in for the game manager's box notifications: records them, and expels the way it does.</summary>
public sealed class SoulRecorder : Component
{
    public List<string> Calls { get; } = new();

    public int Count(string call) => Calls.Count(c => c == call);

    private void MorteCaixa() => Calls.Add("MorteCaixa");

    private void ColideCaixa() => Calls.Add("ColideCaixa");

    private void Expulsando() => Calls.Add("Expulsando");

    private void ExpulsoCaixa(Transform box)
    {
        Calls.Add("ExpulsoCaixa");
        var target = box.GameObject.GetComponent<Box>();
        if (target is not null && target.Controlled()) target.IsControlled(false);
    }

    private void LevelCompleted(Transform box)
    {
        Calls.Add("LevelCompleted:" + box.GameObject.Name);
        // The manager makes the winning box safe.
        box.GameObject.GetComponent<Box>()?.Safe();
    }
}
