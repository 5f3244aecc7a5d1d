/*
 * Exercises tween sequences: playing entries in order, joining, killing, completing early, losing
 * a member and recycling. Each test builds a sequence on the scene's tween runner, and most then
 * run frames on the host and read the values that the tweens wrote. Once added, a tween is driven
 * by its sequence and no longer by itself. Frames last 0.125 s, which binary floating point holds
 * exactly, so many results can be compared without a tolerance.
 */
using System.Numerics;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Tweening;

namespace Gatewarden.Platform.Tests.Tweening;

public sealed class SequenceTests
{
    private const float Frame = 0.125f;

    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;

    public SequenceTests() => _host = new HeadlessHost(_scene, Frame);

    private TweenRunner Tweens => _scene.Tweens;

    [Fact]
    public void Entries_play_one_after_another_with_intervals_callbacks_and_a_final_completion()
    {
        // The shape of a win screen: a pause, two stars popping in turn, then a count-up.
        var view = new GameObject(_scene, "view").Transform;
        var star0 = new GameObject(_scene, "star0").Transform;
        var star1 = new GameObject(_scene, "star1").Transform;
        star0.LocalScale = star1.LocalScale = Vector3.Zero;
        var log = new List<string>();
        // Starts at -1 so that the 0 written when the count-up begins can be told from no write at
        // all.
        int shown = -1;

        var sequence = Tweens.Sequence().SetTarget(view)
            .AppendInterval(0.5f)
            .Append(Tweens.Scale(star0, 1f, 0.25f).SetEase(Ease.OutBack))
            .AppendInterval(0.25f)
            .Append(Tweens.Scale(star1, 1f, 0.25f).SetEase(Ease.OutBack))
            .AppendCallback(() => log.Add("stars"))
            .Append(Tweens.Count(0, 4, 1f, v => shown = v))
            .OnComplete(() => log.Add($"done {shown}"));
        // The intervals and tweens add up to 0.5 + 0.25 + 0.25 + 0.25 + 1 = 2.25 s; the callback
        // takes no time.
        Assert.Equal(2.25f, sequence.Duration);

        // Four frames reach 0.5 s, where the first star is only about to grow. Two more finish it
        // at 0.75 s, and the second waits until 1 s.
        _host.RunFrames(4);
        Assert.Equal(Vector3.Zero, star0.LocalScale);
        _host.RunFrames(2);
        Assert.Equal(Vector3.One, star0.LocalScale);
        Assert.Equal(Vector3.Zero, star1.LocalScale);
        // At 1.25 s the second star is done, the callback runs and the count-up starts, all in the
        // same frame.
        _host.RunFrames(4);
        Assert.Equal(Vector3.One, star1.LocalScale);
        Assert.Equal(new[] { "stars" }, log);
        Assert.Equal(0, shown);
        _host.RunFrames(8);
        // The completion text holds 4, so the last value was written before OnComplete ran.
        Assert.Equal(new[] { "stars", "done 4" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Joined_tweens_run_alongside_the_entry_before_them()
    {
        var a = new GameObject(_scene, "a").Transform;
        float alpha = 0f;
        var sequence = Tweens.Sequence()
            .Append(Tweens.MoveLocalX(a, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => alpha, v => alpha = v, 1f, 0.5f).SetEase(Ease.Linear));
        // The joined tween starts with the move and is shorter, so it adds nothing to the length.
        // At 0.25 s the move is a quarter done and the joined tween half done.
        Assert.Equal(1f, sequence.Duration);
        _host.RunFrames(2);
        Assert.Equal(0.25f, a.LocalPosition.X);
        Assert.Equal(0.5f, alpha);
    }

    [Fact]
    public void Killing_the_sequence_target_stops_every_member_and_complete_runs_the_rest_in_order()
    {
        var view = new GameObject(_scene, "view").Transform;
        var star = new GameObject(_scene, "star").Transform;
        var log = new List<string>();
        var first = Tweens.Sequence().SetTarget(view)
            .AppendInterval(0.25f)
            .Append(Tweens.Scale(star, 3f, 1f));
        // At 0.5 s the scale tween is 0.25 s into its run, so the kill catches it partway.
        _host.RunFrames(4);
        var scaleWhenKilled = star.LocalScale;
        // The sequence counts as one tween killed, and its member stops with it although it acts
        // on the star.
        Assert.Equal(1, Tweens.KillTarget(view));
        _host.RunFrames(4);
        Assert.Equal(scaleWhenKilled, star.LocalScale);
        Assert.False(first.IsActive);

        var second = Tweens.Sequence()
            .AppendCallback(() => log.Add("a"))
            .Append(Tweens.Scale(star, 2f, 1f).OnComplete(() => log.Add("scaled")))
            .AppendCallback(() => log.Add("b"))
            .OnComplete(() => log.Add("done"));
        // No frame has run yet, so Complete has to play everything at once. The member's own
        // completion still comes before the callback that follows it.
        second.Complete();
        Assert.Equal(new[] { "a", "scaled", "b", "done" }, log);
        Assert.Equal(new Vector3(2f), star.LocalScale);
    }

    [Fact]
    public void A_member_whose_object_was_destroyed_is_dropped_and_the_sequence_goes_on()
    {
        var doomed = new GameObject(_scene, "doomed").Transform;
        var kept = new GameObject(_scene, "kept").Transform;
        bool done = false;
        Tweens.Sequence()
            .Append(Tweens.Scale(doomed, 2f, 0.5f))
            .Join(Tweens.Scale(kept, 2f, 0.5f))
            .OnComplete(() => done = true);
        _host.RunFrames(1);
        // Both tweens are under way. Only the one on the destroyed object may drop out; its scale
        // stays where it was, while the other reaches 2 and the sequence still completes.
        _scene.DestroyImmediate(doomed.GameObject);
        var scaleAtDeath = doomed.LocalScale;
        _host.RunFrames(4);
        Assert.Equal(scaleAtDeath, doomed.LocalScale);
        Assert.Equal(new Vector3(2f), kept.LocalScale);
        Assert.True(done);
    }

    [Fact]
    public void Only_live_finite_tweens_outside_other_sequences_can_join()
    {
        float v = 0f;
        var member = Tweens.To(() => v, x => v = x, 1f, 1f);
        Tweens.Sequence().Append(member);
        var dead = Tweens.To(() => v, x => v = x, 1f, 1f);
        dead.Kill();
        // Endless looping has no finite length, so a sequence could not place anything after it.
        var endless = Tweens.To(() => v, x => v = x, 1f, 1f).SetLoops(-1);

        var other = Tweens.Sequence();
        Assert.Throws<InvalidOperationException>(() => other.Append(member));
        Assert.Throws<InvalidOperationException>(() => other.Append(dead));
        Assert.Throws<InvalidOperationException>(() => other.Join(endless));
    }

    [Fact]
    public void Members_are_recycled_with_their_sequence_and_never_advance_twice()
    {
        float v = 0f;
        Tweens.Sequence().Append(Tweens.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear));
        _host.RunFrames(4);
        // Half of the way after 0.5 s. A member advanced by both its sequence and the runner would
        // already be at 1.
        Assert.Equal(0.5f, v);
        _host.RunFrames(5);
        Assert.Equal(0, Tweens.ActiveCount);

        // The recycled cores come back as fresh tweens and behave as new.
        float w = 0f;
        Tweens.To(() => w, x => w = x, 1f, 1f).SetEase(Ease.Linear);
        // This tween writes to the same variable but is killed at once, so w may follow only the
        // first.
        Tweens.To(() => w, x => w = x, 1f, 1f).SetEase(Ease.Linear).Kill();
        _host.RunFrames(2);
        Assert.Equal(0.25f, w);
        // If a recycled tween still held its old setter, v would have moved from 1.
        Assert.Equal(1f, v);
    }
}
