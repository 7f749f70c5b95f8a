using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>Marks a hazard area and the box kind it harms.</summary>
public class DamageTarget : Component
{
    /// <summary>Object name of the box kind harmed; empty means the circle box.</summary>
    public string targName = "";

    public string targetName = "";

    /// <summary>The object name of the box kind this area harms.</summary>
    public string TargetName => targetName.Length > 0 ? targetName : Effective();

    protected override void Start()
    {
        targetName = Effective();
        var area = GetComponent<Collider2D>();
        if (area is not null) area.IsTrigger = true;
    }

    private string Effective() => string.IsNullOrEmpty(targName) ? BoxNames.Circle : targName;
}
