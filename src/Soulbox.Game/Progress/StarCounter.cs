using System.Globalization;
using Soulbox.Engine;

namespace Soulbox.Game.Progress;

/// <summary>Shows the number of stars won over all levels.</summary>
public sealed class StarCounter : Component
{
    public Text? m_StarText;

    protected override void OnEnable()
    {
        if (m_StarText is not null) m_StarText.Content = StarsController.StarsCollected.ToString(CultureInfo.InvariantCulture);
    }
}
