/*
 * Pins down when coroutines step, wait, nest and end, using a probe component whose hooks write to
 * the same journal as the sequences. The order of the journal's lines is thus the order of calls
 * within a frame. The constructor runs the probe through its first frame and empties the journal,
 * so the tests see only what happens afterwards.
 */
using System.Collections;

namespace Engine.Tests;

public sealed class CoroutineTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly Journal maJournal = new();
    private readonly Probe mProbe;

    public CoroutineTests()
    {
        // The step lets Awake, OnEnable and Start happen here; without it their lines would turn
        // up in the expected sequences.
        mProbe = Probe.On(new GameObject("owner"), "owner", maJournal);
        mHost.Step();
        maJournal.Clear();
    }

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// The first stretch runs inside StartCoroutine itself, before a frame is stepped. Three yields
    /// then need three frames to reach "done", and the fourth frame shows that nothing is left to
    /// step.
    /// </summary>
    [Fact]
    public void StepsOncePerFrameAfterUpdateAndBeforeLateUpdate()
    {
        mProbe.StartCoroutine(Counting(3));
        Assert.Equal(new[] { "step 0" }, maJournal);

        mHost.Step(4);

        Assert.Equal(new[]
        {
            "step 0",
            "owner.Update", "step 1", "owner.LateUpdate",
            "owner.Update", "step 2", "owner.LateUpdate",
            "owner.Update", "done", "owner.LateUpdate",
            "owner.Update", "owner.LateUpdate",
        }, maJournal);
    }

    [Fact]
    public void OneStartedDuringUpdateTakesItsNextStepInTheNextFrame()
    {
        mProbe.onUpdate = self =>
        {
            // Clears the hook first, or the second frame would start another coroutine.
            self.onUpdate = null;
            self.StartCoroutine(Counting(1));
        };

        mHost.Step(2);

        Assert.Equal(new[] { "owner.Update", "step 0", "owner.LateUpdate", "owner.Update", "done", "owner.LateUpdate" }, maJournal);
    }

    /// <summary>
    /// One real second is about 60 frames, so the counter reaches step 60 and the real-time wait
    /// ends while game time stands still. Afterwards 0.45 s of game time is still short of the 0.5
    /// s wait and another 0.1 s passes it, which shows that the frozen second did not count.
    /// </summary>
    [Fact]
    public void FramesStillStepAtTimeScaleZeroWhileGameTimeWaitsStop()
    {
        var frames = mProbe.StartCoroutine(Counting(1000));
        var gameWait = mProbe.StartCoroutine(Waiting(new WaitForSeconds(0.5f), "game wait over"));
        var realWait = mProbe.StartCoroutine(Waiting(new WaitForSecondsRealtime(0.5f), "real wait over"));
        float frozenAt = Time.time;
        Time.timeScale = 0f;

        mHost.StepSeconds(1f);

        Assert.Contains("step 60", maJournal);
        Assert.Contains("real wait over", maJournal);
        Assert.DoesNotContain("game wait over", maJournal);
        Assert.Equal(frozenAt, Time.time);

        Time.timeScale = 1f;
        mHost.StepSeconds(0.45f);
        Assert.DoesNotContain("game wait over", maJournal);
        mHost.StepSeconds(0.1f);
        Assert.Contains("game wait over", maJournal);
        Assert.False(frames.isDone);
        Assert.True(gameWait.isDone && realWait.isDone);
    }

    /// <summary>
    /// The sequence has 1000 steps and only a few frames run, so it cannot finish by itself: isDone
    /// must come from the way it was ended.
    /// </summary>
    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void EndsWhenItsComponentStopsOrItIsStopped(string how)
    {
        var coroutine = mProbe.StartCoroutine(Counting(1000));
        mHost.Step(2);
        switch (how)
        {
            case "disable":
                mProbe.enabled = false;
                break;
            case "deactivate":
                mProbe.gameObject.SetActive(false);
                break;
            case "destroy":
                Component.Destroy(mProbe);
                break;
            case "stop":
                mProbe.StopCoroutine(coroutine);
                break;
        }
        // Drops the steps written so far, so that a "step" line found later can only come from a
        // coroutine that lived on.
        maJournal.Clear();

        mHost.Step(3);
        if (how is "disable" or "deactivate")
        {
            // Enabling again does not resume it.
            mProbe.gameObject.SetActive(true);
            mProbe.enabled = true;
            mHost.Step(2);
        }

        Assert.True(coroutine.isDone);
        Assert.DoesNotContain(maJournal, line => line.StartsWith("step"));
    }

    /// <summary>
    /// Entering and leaving the inner sequence costs no extra frame: "step 0" is written during
    /// StartCoroutine, and "outer end" follows "done" in the same frame.
    /// </summary>
    [Fact]
    public void NestedSequencesRunInsideTheirParent()
    {
        mProbe.StartCoroutine(Outer());

        mHost.Step(3);

        Assert.Equal(new[] { "outer start", "step 0", "owner.Update", "done", "outer end", "owner.LateUpdate",
            "owner.Update", "owner.LateUpdate", "owner.Update", "owner.LateUpdate" }, maJournal);
    }

    [Fact]
    public void StartingOnAnInactiveComponentIsAnError()
    {
        mProbe.gameObject.SetActive(false);

        Assert.Throws<InvalidOperationException>(() => mProbe.StartCoroutine(Counting(1)));
    }

    /// <summary>
    /// Writes one line per step and a last one on the resume after the final yield, so n steps take
    /// n frames after the start.
    /// </summary>
    private IEnumerator Counting(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            maJournal.Add($"step {i}");
            yield return null;
        }
        maJournal.Add("done");
    }

    private IEnumerator Waiting(object wait, string message)
    {
        yield return wait;
        maJournal.Add(message);
    }

    private IEnumerator Outer()
    {
        maJournal.Add("outer start");
        yield return Counting(1);
        maJournal.Add("outer end");
    }
}
