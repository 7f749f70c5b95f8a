/*
 * Checks the two dissolve effects by adding each to a parent object and reading the shader values
 * of the renderer one level below it. The constructor sets known starting values, each test adds
 * an effect and steps the engine by fixed frames, and the expected numbers follow from rate times
 * elapsed time. The material reference is taken once and shared, so the effects have to change
 * that same instance.
 */
using Soulbox.Engine;
using Soulbox.Game.Effects;

namespace Soulbox.Game.Tests.Effects;

/// <summary>The dissolves that bring a box in and take it away, on a box-like object: a root with its model's renderer below it.</summary>
public sealed class MaterialEffectTests : GameTest
{
    private readonly GameObject owner;
    private readonly Material material;

    public MaterialEffectTests()
    {
        owner = new GameObject("Box");
        var model = new GameObject("Model");
        model.Transform.SetParent(owner.Transform);
        var renderer = model.AddComponent<MeshRenderer>();
        material = renderer.Material;
        material.SetColor("_CrossColor", Color.Black);
        material.SetFloat("_Destroy", 0f);
        material.SetFloat("_Metallic", 0.1f);
    }

    private void Run(float seconds) => Engine.StepFrames((int)MathF.Round(seconds / Frame), Frame);

    [Fact]
    public void A_birth_starts_dissolved_and_dark_fills_in_and_ends_whole_at_exactly_minus_a_tenth_and_a_tenth_then_removes_itself()
    {
        var birth = owner.AddComponent<ShaderBirthAnimation>();
        Engine.Step(Frame);
        Assert.Equal(Color.White, material.GetColor("_CrossColor"));
        Assert.Equal(1f - 1.6f * Frame, material.GetFloat("_Destroy"), 5);
        // Metallic climbs at 3.8 a second, so after the 46 frames run below it would only be near
        // -0.09. The exact 0.1 comes from a final value set when the dissolve ends.
        Assert.Equal(-3f + 3.8f * Frame, material.GetFloat("_Metallic"), 5);

        // 1.1 at 1.6 a second: just under 0.69 s.
        Run(0.6f);
        Assert.True(material.GetFloat("_Destroy") > -0.1f);
        Assert.True(birth);
        Run(0.15f);
        Assert.Equal(-0.1f, material.GetFloat("_Destroy"));
        Assert.Equal(0.1f, material.GetFloat("_Metallic"));
        Assert.False(birth);
        Assert.Null(owner.GetComponent<ShaderBirthAnimation>());

        // Gone, it changes nothing more.
        Run(0.5f);
        Assert.Equal(-0.1f, material.GetFloat("_Destroy"));
        Assert.Equal(0.1f, material.GetFloat("_Metallic"));
    }

    [Fact]
    public void A_death_whitens_the_cross_and_dissolves_and_glows_without_end()
    {
        owner.AddComponent<ShaderDeathAnimation>();
        Engine.Step(Frame);
        // With the step above this makes 3 s in all: _Destroy rises 0.5 a second from 0 to 1.5,
        // and _Metallic falls 3 a second from 0.1.
        Run(3f - Frame);

        Assert.Equal(Color.White, material.GetColor("_CrossColor"));
        Assert.Equal(1.5f, material.GetFloat("_Destroy"), 3);
        Assert.Equal(0.1f - 9f, material.GetFloat("_Metallic"), 3);
    }

    [Fact]
    public void Without_a_renderer_both_dissolves_do_nothing()
    {
        var bare = new GameObject("Bare");
        bare.AddComponent<ShaderBirthAnimation>();
        bare.AddComponent<ShaderDeathAnimation>();
        Run(1f);
        // One second is past the 0.69 s a birth needs, so its still being there shows that it
        // never ran to its end.
        Assert.NotNull(bare.GetComponent<ShaderBirthAnimation>());
    }
}
