/*
 * Builds people with PersonBuilder and checks the resulting objects: their size, colours, optional
 * head parts and limb structure. Most checks go through HumanoidRig, which gives for each limb a
 * pivot and the model hanging from it. ColourOf reads a limb's material through the rig, while
 * VerticalExtent ignores the rig and measures all the renderers.
 */
using System;
using System.Collections.Generic;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Xunit;

namespace Longshot.Engine.Tests.Animation;

public class PersonBuilderTests
{
    [Theory]
    [InlineData(1.8f)]
    [InlineData(1.6f)]
    public void Person_StandsOnTheGround_AtItsHeight_WithAHeadOfTheRightSize(float height)
    {
        using var rt = TestRuntime.Create();
        var person = PersonBuilder.Build(rt, "p", new PersonLook { Height = height });

        var (bottom, top) = VerticalExtent(person);
        Assert.Equal(0f, bottom, 2);
        Assert.Equal(height, top, 2);
        var head = person.GetComponent<HumanoidRig>()!.GetModel(HumanoidLimb.Head)!;
        // HeadHeight applies to a person 1.8 tall and scales with height: at 1.6 the head is 1.6 /
        // 1.8, or about 0.89, of it.
        Assert.Equal(PersonBuilder.HeadHeight * height / 1.8f, head.Transform.LossyScale.Y, 3);
    }

    [Fact]
    public void Clothing_IsColouredAsAsked_SoTargetsStandOutFromCrowds()
    {
        using var rt = TestRuntime.Create();
        var red = Color.FromHex("#D0312D");
        var khaki = Color.FromHex("#8A7F5A");
        // Skin is not set, so the head must show the default. With a Cap given, the head gets that
        // part and no Hair.
        var person = PersonBuilder.Build(rt, "target", new PersonLook { Shirt = red, Trousers = khaki, Cap = Color.Black });
        var rig = person.GetComponent<HumanoidRig>()!;

        Assert.Equal(red, ColourOf(rig, HumanoidLimb.Torso));
        Assert.Equal(red, ColourOf(rig, HumanoidLimb.UpperArmLeft));
        Assert.Equal(khaki, ColourOf(rig, HumanoidLimb.LowerLegRight));
        Assert.Equal(PersonLook.DefaultSkin, ColourOf(rig, HumanoidLimb.Head));
        Assert.NotNull(person.Transform.FindDeep("Cap"));
        Assert.Null(person.Transform.FindDeep("Hair"));
    }

    [Fact]
    public void NoHairNoCap_BuildsABareHead()
    {
        using var rt = TestRuntime.Create();
        // Hair is set to null explicitly to ask for none, and Cap is left unset; FindDeep returns
        // null for a part that was not built.
        var person = PersonBuilder.Build(rt, "p", new PersonLook { Hair = null });
        Assert.Null(person.Transform.FindDeep("Hair"));
        Assert.Null(person.Transform.FindDeep("Cap"));
    }

    [Fact]
    public void EveryLimb_HasAPivotAndAVisiblePart_ForCollidersAndPoses()
    {
        using var rt = TestRuntime.Create();
        var person = PersonBuilder.Build(rt, "p", new PersonLook(), PoseSets.Get("aim"));
        var rig = person.GetComponent<HumanoidRig>()!;

        // Walking all the enum's values means that a limb added to HumanoidLimb without a pivot
        // and model fails here.
        foreach (var limb in Enum.GetValues<HumanoidLimb>())
        {
            var pivot = rig.GetLimb(limb);
            var model = rig.GetModel(limb);
            Assert.NotNull(pivot);
            Assert.True(pivot.IsChildOf(person.Transform));
            // The pivot is the joint that poses turn, and the visible model is its direct child,
            // so turning the pivot carries the model along.
            Assert.Same(pivot, model!.Transform.Parent);
            Assert.NotNull(model.GetComponent<MeshRenderer>());
        }

        // Ties the rig's entry to the object name, which code that finds limbs by name depends on.
        Assert.Same(rig.GetLimb(HumanoidLimb.UpperArmLeft), person.Transform.FindDeep("UpperArm.L"));
        Assert.Equal("aim", person.GetComponent<Animator>()!.CurrentState);
        // Without a pose set argument the person starts in "idle"; the one above was given "aim".
        Assert.Equal("idle", PersonBuilder.Build(rt, "q", new PersonLook()).GetComponent<Animator>()!.CurrentState);
    }

    /// <summary>
    /// A limb without a model or renderer throws here, which fails the calling test.
    /// </summary>
    private static Color ColourOf(HumanoidRig rig, HumanoidLimb limb) => rig.GetModel(limb)!.GetComponent<MeshRenderer>()!.Material.Color;

    /// <summary>Lowest and highest point of every part at rest (no part is turned, so the unit shapes' half-heights add up).</summary>
    private static (float Bottom, float Top) VerticalExtent(GameObject person)
    {
        var renderers = new List<MeshRenderer>();
        person.GetComponentsInChildren(renderers);
        // Starting from the opposite extremes lets the first renderer set both bounds. With no
        // renderers the extremes would be returned and fail the caller's checks.
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (var r in renderers)
        {
            float y = r.Transform.Position.Y;
            // A unit shape's world height equals its scale, so a part centred at 0.9 with scale
            // 0.4 spans 0.7 to 1.1.
            float half = r.Transform.LossyScale.Y / 2f;
            bottom = MathF.Min(bottom, y - half);
            top = MathF.Max(top, y + half);
        }

        return (bottom, top);
    }
}
