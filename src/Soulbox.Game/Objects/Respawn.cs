using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Effects;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>Brings a dead box back, as a new box of its kind where the level placed it.</summary>
public class Respawn : Component
{
    public string selfName = "";
    public Vector3 originalPosition;
    public Quaternion originalRotation = Quaternion.Identity;

    protected override void Start()
    {
        selfName = GameObject.Name;
        originalPosition = Transform.Position;
        originalRotation = Transform.Rotation;
    }

    public void Revive()
    {
        var template = Resources.Load<GameObject>(selfName);
        if (template is null) return;
        var box = Instantiate(template, originalPosition, originalRotation);
        box.Name = selfName;
        // The new box dissolves into being where the old one stood.
        box.AddComponent<ShaderBirthAnimation>();
        box.GetComponent<Box>()?.Revived();
        var editor = GameObject.Find(ObjectNames.LevelEditor);
        if (editor) editor!.SendMessage("ReplaceBox", new[] { GameObject, box });
    }

    /// <summary>The editor moved the box: it comes back here from now on.</summary>
    public void UpdatePosition(Vector3 pos) => originalPosition = pos;
}
