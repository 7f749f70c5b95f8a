using System.Collections;
using Soulbox.Engine;

namespace Soulbox.Game.Effects;

/// <summary>A scene's opening fade: its overlay image goes from opaque to clear over <see cref="m_FadeTime"/>, keeping its colour.</summary>
public class WhiteFadeIn : Component
{
    public Image? m_WhiteBg;
    public float m_FadeTime = 1f;

    protected override void Start() => StartCoroutine(Fade());

    private IEnumerator Fade()
    {
        for (var t = 0f; t < m_FadeTime;)
        {
            t += Time.DeltaTime;
            if (m_WhiteBg is not null) m_WhiteBg.Color = m_WhiteBg.Color.WithAlpha(Mathf.Lerp(1f, 0f, t / m_FadeTime));
            yield return null;
        }
    }
}
