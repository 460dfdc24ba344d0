/*
 * Plays the tween helpers on real game objects, either through the static TweenerController or
 * through a TweenerInspector component, and compares scale, position and alpha after a given
 * stretch of frames. Thing makes the object and Inspect adds a configured component to it. Time
 * passes through Host.Run, so what is asserted before the first run is the state the call itself
 * left behind.
 */
using System.Numerics;
using CrossPromotion.Animation;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;
using PlinthParade.Testing;

namespace PlinthParade.CrossPromotion.Tests.Animation;

/// <summary>The package's tween helpers on real objects, with the frames of the headless host.</summary>
public sealed class TweenHelperTests : WorldTestBase
{
    /// <summary>
    /// Neither the scale nor the position below is a default value, so a tween that ended at one or
    /// zero instead of the object's own values would be caught.
    /// </summary>
    private static readonly Vector3 Big = new(2f, 2f, 2f);
    private static readonly Vector3 Start = new(10f, 20f, 0f);

    private static GameObject Thing(Vector3 scale, Vector3 position)
    {
        var thing = new GameObject("tweened");
        thing.transform.localScale = scale;
        thing.transform.localPosition = position;
        return thing;
    }

    private static TweenerInspector Inspect(GameObject thing, Action<TweenerInspector> set)
    {
        // The component is added to an inactive object so that its settings are in place before
        // activation, which is what starts the animation.
        thing.SetActive(false);
        var inspector = thing.AddComponent<TweenerInspector>();
        set(inspector);
        thing.SetActive(true);
        return inspector;
    }

    /// <summary>
    /// Allows a distance of 0.001, as interpolated floats need not land exactly on the target.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Theory]
    [InlineData(AnimationType.ScaleIn)]
    [InlineData(AnimationType.BounceIn)]
    [InlineData(AnimationType.AnimateIn)]
    [InlineData(AnimationType.MoveInFromLeft)]
    public void A_panel_shown_again_mid_animation_replays_from_its_set_values(AnimationType type)
    {
        var thing = Thing(Big, Start);
        Inspect(thing, i =>
        {
            i.animationType = type;
            i.duration = 1f;
        });
        // Hides the object 0.4 s into a 1 s animation, with its values part-way. A replay that
        // took those as its goal would end short of Big or Start; the second interruption covers a
        // replay that is itself cut off.
        Host.Run(0.4f);
        thing.SetActive(false);
        thing.SetActive(true);
        Host.Run(0.4f);
        thing.SetActive(false);
        thing.SetActive(true);
        // Longer than the whole second, so the last replay has finished when the values are
        // compared.
        Host.Run(1.5f);

        Near(Big, thing.transform.localScale);
        Near(Start, thing.transform.localPosition);
    }

    [Fact]
    public void A_sequence_shown_again_mid_way_replays_from_its_set_values()
    {
        var thing = Thing(Big, Start);
        Inspect(thing, i =>
        {
            i.useSequence = true;
            i.AddAnimationStep(AnimationType.ScaleIn, 0.5f);
            i.AddAnimationStep(AnimationType.MoveInFromDown, 0.5f);
        });
        // With the half-second steps played in turn, this is 0.2 s into the second one: the scale
        // has finished and the move has not.
        Host.Run(0.7f);
        thing.SetActive(false);
        thing.SetActive(true);
        Host.Run(1.5f);

        Near(Big, thing.transform.localScale);
        Near(Start, thing.transform.localPosition);
    }

    /// <summary>
    /// An enum cast is not checked, so 99 and -1 reach ToEase as they are. The numbers 7 and 14 get
    /// the same fallback curve, which is also the proper answer for 1.
    /// </summary>
    [Theory]
    [InlineData(0, Ease.Linear)]
    [InlineData(1, Ease.InOutQuad)]
    [InlineData(5, Ease.OutBack)]
    [InlineData(7, Ease.InOutQuad)]
    [InlineData(13, Ease.InOutCirc)]
    [InlineData(14, Ease.InOutQuad)]
    [InlineData(99, Ease.InOutQuad)]
    [InlineData(-1, Ease.InOutQuad)]
    public void Each_curve_number_selects_its_curve_and_any_other_the_in_out_quadratic(int number, Ease curve) =>
        Assert.Equal(curve, TweenerController.ToEase((EaseType)number));

    [Fact]
    public void Animate_in_ends_at_the_objects_own_scale_fully_opaque_where_it_started()
    {
        var thing = Thing(Big, Start);
        var group = thing.AddComponent<CanvasGroup>();
        TweenerController.AnimateIn(thing, AnimationDirection.Left, 0.5f);
        // Read before any frame has run: the call itself must make the object transparent, or it
        // would show at full strength for a moment.
        Assert.Equal(0f, group.alpha);
        Host.Run(0.7f);

        Near(Big, thing.transform.localScale);
        Assert.Equal(1f, group.alpha, 3);
        Near(Start, thing.transform.localPosition);
    }

    [Fact]
    public void Bounce_in_grows_back_in_six_tenths_then_punches_and_settles()
    {
        var thing = Thing(Big, Start);
        // Over 1 s the growth takes the first 0.6 s. The checks fall at 0 (scale zero), 0.6 (back
        // to Big), 0.8 (off Big, in the punch) and 1.1 (settled, past the end).
        TweenerController.BounceIn(thing, 1f);
        Assert.Equal(Vector3.Zero, thing.transform.localScale);
        Host.Run(0.6f);
        Near(Big, thing.transform.localScale);
        Host.Run(0.2f);
        Assert.NotEqual(Big, thing.transform.localScale);
        Host.Run(0.3f);
        Near(Big, thing.transform.localScale);
    }

    [Fact]
    public void Fading_an_object_without_transparency_adds_a_group_and_fades_it_from_one()
    {
        var thing = Thing(Vector3.One, Vector3.Zero);
        TweenerController.FadeTo(thing, 0.5f, 0.2f, 0.5f, EaseType.Linear);
        var group = thing.GetComponent<CanvasGroup>();
        Assert.NotNull(group);
        // The added group still holds 1 before the first frame, so the fade down to 0.2 starts
        // without a jump.
        Assert.Equal(1f, group.alpha);
        Host.Run(0.7f);
        Assert.Equal(0.2f, group.alpha, 3);
    }

    [Fact]
    public void A_sequence_without_steps_plays_the_single_tween()
    {
        var thing = Thing(Big, Start);
        var inspector = Inspect(thing, i =>
        {
            // The step list stays empty, so the fields below must drive the animation. ScaleOut
            // ends at zero, which an object left untouched at Big could not show.
            i.useSequence = true;
            i.animationType = AnimationType.ScaleOut;
            i.duration = 0.5f;
        });
        Assert.True(inspector.isPlaying);
        Host.Run(0.7f);
        Near(Vector3.Zero, thing.transform.localScale);
        Assert.False(inspector.isPlaying);
    }

    [Fact]
    public void An_inserted_step_starts_at_its_delay_beside_what_runs_then()
    {
        var thing = Thing(Big, Start);
        // The 2 s move and the inserted step overlap. At 0.9 s the scale is untouched and the move
        // is under way; at 1.7 s the scale, running from 1 to 1.5 s, is done while the move is at
        // 85 of its 100 units. Had the step waited for the move to end, the scale would still be
        // Big.
        Inspect(thing, i =>
        {
            i.useSequence = true;
            i.animationSteps.Add(new AnimationStep { animationType = AnimationType.MoveTo, duration = 2f, easeType = EaseType.Linear, targetPosition = Start + new Vector3(100f, 0f, 0f) });
            i.animationSteps.Add(new AnimationStep { animationType = AnimationType.ScaleTo, playMode = StepPlayMode.Insert, delay = 1f, duration = 0.5f, targetScale = Vector3.One });
        });
        Host.Run(0.9f);
        Near(Big, thing.transform.localScale);
        Assert.True(thing.transform.localPosition.X > Start.X);
        Host.Run(0.8f);
        Near(Vector3.One, thing.transform.localScale);
        Assert.True(thing.transform.localPosition.X < Start.X + 100f, "the move still runs while the inserted step plays");
    }

    [Fact]
    public void Removing_a_step_past_the_end_changes_nothing()
    {
        // Auto-play is off, so activation starts nothing and the test is about the list alone.
        var inspector = Inspect(Thing(Vector3.One, Vector3.Zero), i => i.autoPlayMode = AutoPlayMode.None);
        inspector.AddAnimationStep(AnimationType.FadeIn, 0.3f);
        inspector.AddAnimationStep(AnimationType.FadeOut, 0.3f);
        // With two steps the valid indexes are 0 and 1: this is the first one past the end, and -1
        // below lies before the start. Both must be ignored without throwing.
        inspector.RemoveAnimationStep(2);
        inspector.RemoveAnimationStep(-1);
        // The steps were added without names, so these numbered ones ("step 1", "step 2") come
        // from the inspector; comparing them in order shows that both steps are still there.
        Assert.Equal(["步骤 1", "步骤 2"], inspector.animationSteps.Select(s => s.stepName));
    }
}
