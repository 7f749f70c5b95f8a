using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>Places this object at the level's altar, retrying every frame until the altar exists.</summary>
public class AltarBoxPositioner : Component
{
    public const string AltarName = "PortalAltar(Clone)";

    public bool m_altarFound;
    public Vector3 offset;

    protected override void Start() => StartCoroutine(FindAltar());

    private IEnumerator FindAltar()
    {
        while (!m_altarFound)
        {
            var root = GameObject.Find(ObjectNames.LevelRoot);
            var altar = root ? FindObject(root!, AltarName) : null;
            if (altar)
            {
                Transform.Position = altar!.Transform.Position + offset;
                m_altarFound = true;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The first object below <paramref name="parent"/>, inactive ones included, with that name.</summary>
    public static GameObject? FindObject(GameObject parent, string name) => TransformSearch.Below(parent.Transform, name)?.GameObject;
}
