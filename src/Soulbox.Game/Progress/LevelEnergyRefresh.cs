/*
 * Polls the energy pool from an endless coroutine begun in Start, and rewrites the label only when
 * the number differs from the last one shown.
 */
using System.Collections;
using System.Globalization;
using Soulbox.Engine;

namespace Soulbox.Game.Progress;

/// <summary>Shows the energy as a number, refreshed once a second.</summary>
public sealed class LevelEnergyRefresh : Component
{
    public Text? m_movesText;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private int shown = -1;

    protected override void Start() => StartCoroutine(Refresh());

    private IEnumerator Refresh()
    {
        while (true)
        {
            var energy = EnergySystem.CurrentEnergy;
            // While the label is null, shown keeps its old value, so a label assigned later is
            // filled on the next pass.
            if (m_movesText is not null && energy != shown)
            {
                shown = energy;
                m_movesText.Content = energy.ToString("D2", CultureInfo.InvariantCulture);
            }
            yield return OneSecond;
        }
    }
}
