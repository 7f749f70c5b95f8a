/*
 * Each frame this object is set to the position of the circle box plus an offset, with no
 * parenting involved. A coroutine looks the box up by name once a frame until it appears, and
 * Update does nothing until then.
 */
using System.Collections;
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>Keeps this object at the circle box, finding it once it exists.</summary>
public class CircleBoxPositioner : Component
{
    public bool m_boxFound;
    public Transform? m_boxTransform;
    public Vector3 offset;

    protected override void Start() => StartCoroutine(FindBox());

    private IEnumerator FindBox()
    {
        while (!m_boxFound)
        {
            var box = GameObject.Find(BoxNames.Circle);
            if (box)
            {
                m_boxTransform = box!.Transform;
                m_boxFound = true;
                yield break;
            }
            yield return null;
        }
    }

    protected override void Update()
    {
        if (!m_boxFound) return;
        // The second test catches a box destroyed while the reference remains. The flag must be
        // cleared before the search restarts, since the search loop ends at once while it is true.
        if (m_boxTransform is null || !m_boxTransform)
        {
            // The box broke: follow the one that replaces it.
            m_boxFound = false;
            m_boxTransform = null;
            StartCoroutine(FindBox());
            return;
        }
        Transform.Position = m_boxTransform.Position + offset;
    }
}
