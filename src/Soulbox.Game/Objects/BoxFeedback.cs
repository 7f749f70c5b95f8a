using System.Collections;
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Objects;

/// <summary>What the box shows the player: a flash of spent energy, and a metallic blink when two possessed boxes bump.</summary>
internal sealed class BoxFeedback
{
    private readonly Box box;

    public BoxFeedback(Box box) => this.box = box;

    public void ShowEnergy()
    {
        var animator = box.m_EnergyFeedbackAnimator;
        if (animator is not null && animator) animator.SetTrigger("Show");
    }

    /// <summary>The tutorial's demonstration of energy: three flashes 0.8 s apart.</summary>
    public IEnumerator DemoEnergy()
    {
        ShowEnergy();
        yield return new WaitForSeconds(0.8f);
        ShowEnergy();
        yield return new WaitForSeconds(0.8f);
        ShowEnergy();
    }

    /// <summary>A possessed box running into another possessed box blinks, once at a time.</summary>
    public void BumpInto(GameObject other)
    {
        if (other.Layer != GameLayers.Boxes || !box.controlled || box.bumped) return;
        var otherBox = other.GetComponent<Box>();
        if (otherBox is not null && otherBox.controlled) box.StartCoroutine(Bump());
    }

    private IEnumerator Bump()
    {
        SoulLink.BoxesBumped();
        box.bumped = true;
        box.Material?.SetFloat(Box.MetallicProperty, -0.7f);
        var start = Time.GameTime;
        while (Time.GameTime - start < 0.05f) yield return null;
        box.Material?.SetFloat(Box.MetallicProperty, 0.1f);
        box.bumped = false;
    }
}
