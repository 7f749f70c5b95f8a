using System.Globalization;
using Soulbox.Engine;

namespace Soulbox.Game.Progress;

/// <summary>
/// The energy test panel: the energy now and at most, the time to the next unit and to a full pool, and
/// two controls that spend and give back a unit, for trying the energy rules without waiting.
/// </summary>
public class Deletar : Component
{
    public Text? m_Energy;
    public Text? m_Time;
    public Text? m_MaxTime;

    private int shownEnergy = -1;
    private int shownNext = -1;
    private int shownFull = -1;

    protected override void Update()
    {
        var energy = EnergySystem.CurrentEnergy;
        var next = EnergySystem.SecondsToNextRecovery;
        var full = EnergySystem.SecondsToFullyRecover;
        // Texts are made only when a figure changes: once a second at most.
        if (m_Energy is not null && energy != shownEnergy)
            m_Energy.Content = string.Create(CultureInfo.InvariantCulture, $"{energy} / {EnergySystem.MaxEnergy}");
        if (m_Time is not null && next != shownNext) m_Time.Content = MinutesSeconds(next);
        if (m_MaxTime is not null && full != shownFull) m_MaxTime.Content = MinutesSeconds(full);
        shownEnergy = energy;
        shownNext = next;
        shownFull = full;
    }

    /// <summary>Minutes and seconds, "{0:00}:{1:00}"; minutes are not cut at an hour.</summary>
    public static string MinutesSeconds(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
    }

    public void SpentEnergy() => EnergySystem.SpentEnergy();

    public void RecoverEnergy() => EnergySystem.RecoverEnergy();
}
