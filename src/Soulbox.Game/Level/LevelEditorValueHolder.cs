using Soulbox.Engine;

namespace Soulbox.Game.Level;

/// <summary>Hands preset values or targets to its own object when it starts, then switches itself off.</summary>
public sealed class LevelEditorValueHolder : Component
{
    public string[] array = [];
    public List<GameObject> targets = new();
    public bool sendArray;
    public bool sendTargets;

    public void SetArray(string[] texts)
    {
        array = texts;
        sendArray = true;
    }

    public void SetTargets(List<GameObject> objects)
    {
        targets = objects;
        sendTargets = true;
    }

    protected override void Start()
    {
        if (sendArray) GameObject.SendMessage("SetValues", array);
        if (sendTargets) GameObject.SendMessage("ReceiveTargets", targets);
        Enabled = false;
    }
}
