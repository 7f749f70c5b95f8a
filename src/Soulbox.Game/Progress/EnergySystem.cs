using System.Globalization;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Progress;

/// <summary>
/// The energy pool over the preference store. The stored pair (energy, reference time) is the whole state;
/// one unit comes back per period of real time, counted from the reference, also while the program is closed.
/// </summary>
public static class EnergySystem
{
    private static EnergySystemOptions Options
    {
        get
        {
            var loaded = RunState.Of<LoadedOptions>();
            return loaded.Options ??= Resources.Load<EnergySystemOptions>(EnergySystemOptions.ResourceName) ?? new EnergySystemOptions();
        }
    }

    public static int MaxEnergy => Options.m_MaxEnergy;

    private static int Period => Options.m_SecondsToRecoverEnergy;

    /// <summary>The energy after any recovery that is due; stored before it is returned.</summary>
    public static int CurrentEnergy
    {
        get
        {
            var stored = PlayerPrefs.GetInt(PlayerData.KeyEnergy, MaxEnergy);
            var energy = Math.Clamp(stored, 0, MaxEnergy);
            var changed = energy != stored || !PlayerPrefs.HasKey(PlayerData.KeyEnergy);
            if (energy < MaxEnergy)
            {
                var now = WallClock.UtcNow;
                var reference = ReadReference(out var readable);
                // A reference a little ahead (the clock was set back a bit) waits for the clock to catch up. One
                // more than a whole period ahead (set back far, or a bad value) would stop energy for good:
                // like an unreadable one, the period then starts again from now.
                if (!readable || (reference - now).TotalSeconds > Period)
                {
                    reference = now;
                    WriteReference(reference);
                    changed = true;
                }
                while (energy < MaxEnergy && (now - reference).TotalSeconds > Period)
                {
                    energy++;
                    reference = reference.AddSeconds(Period);
                    WriteReference(reference);
                    changed = true;
                }
            }
            if (changed) Store(energy);
            return energy;
        }
    }

    public static bool IsAtMaxEnergy => CurrentEnergy == MaxEnergy;

    /// <summary>Never below 0; at most two periods, when the clock was set back by up to one.</summary>
    public static int SecondsToNextRecovery
    {
        get
        {
            if (CurrentEnergy >= MaxEnergy) return 0;
            var elapsed = (long)(WallClock.UtcNow - ReadReference(out _)).TotalSeconds;
            return (int)Math.Clamp(Period - elapsed, 0L, Math.Min(2L * Math.Max(Period, 0), int.MaxValue));
        }
    }

    public static int SecondsToFullyRecover
    {
        get
        {
            var energy = CurrentEnergy;
            if (energy >= MaxEnergy) return 0;
            return SecondsToNextRecovery + Period * (MaxEnergy - energy - 1);
        }
    }

    public static void SpentEnergy()
    {
        var energy = CurrentEnergy;
        // The recovery period starts with the first unit spent from a full pool.
        if (energy >= MaxEnergy) WriteReference(WallClock.UtcNow);
        Store(Math.Max(energy - 1, 0));
    }

    public static void RecoverEnergy() => RecoverEnergy(1);

    public static void RecoverEnergy(int recovery)
    {
        var energy = CurrentEnergy;
        Store(Math.Clamp(energy + Math.Max(recovery, 0), 0, MaxEnergy));
    }

    /// <summary>The stored reference time; "now" when it is absent or unreadable.</summary>
    private static DateTime ReadReference(out bool readable)
    {
        var text = PlayerPrefs.GetString(PlayerData.KeyEnergyDateTime, "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary)
            && TryFromBinary(binary, out var utc))
        {
            readable = true;
            return utc;
        }
        readable = false;
        return WallClock.UtcNow;
    }

    private static bool TryFromBinary(long binary, out DateTime utc)
    {
        utc = default;
        try
        {
            var time = DateTime.FromBinary(binary);
            utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Ticks since year 1 with the UTC marker bit, as decimal text.</summary>
    private static void WriteReference(DateTime utc)
    {
        var binary = DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToBinary();
        PlayerPrefs.SetString(PlayerData.KeyEnergyDateTime, binary.ToString(CultureInfo.InvariantCulture));
        PlayerPrefs.Save();
    }

    private static void Store(int energy)
    {
        PlayerPrefs.SetInt(PlayerData.KeyEnergy, energy);
        PlayerPrefs.Save();
    }

    // The options resource is read once per run.
    private sealed class LoadedOptions
    {
        public EnergySystemOptions? Options { get; set; }
    }
}
