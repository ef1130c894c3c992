/*
 * Pins down how a watch, an observable made from a getter, reports changes. A new subscriber gets
 * the current value inside Subscribe; later values come from a poll that runs as the frame
 * advances and compares the getter's result with the last one. The tests share one pattern:
 * subscribe, change _value, step frames through Host, then compare the list of what arrived.
 * Beyond timing, they cover Rx operators on top of a watch, lifetimes tied to an owner through
 * AddTo, and getters or handlers that throw.
 */
using System.Reactive.Linq;
using Engine.Tests.Tweening;

namespace Engine.Tests.Reactive;

public class WatchTests : FrameTest
{
    /// <summary>
    /// The watched source. It starts at 0, so a test that subscribes before setting it expects a
    /// leading 0 in its list.
    /// </summary>
    int _value;

    /// <summary>
    /// Calls Of again on every read, with a lambda that reads the field at poll time. A test that
    /// needs two subscribers on one observable must keep the result in a local.
    /// </summary>
    IObservable<int> Value => World.Watches.Of(() => _value);

    [Fact]
    public void Subscribe_DeliversTheCurrentValueAtOnce_ThenEachChangeAtTheNextPoll()
    {
        var seen = new List<int>();
        _value = 7;
        Value.Subscribe(seen.Add);
        Assert.Equal(new[] { 7 }, seen);
        _value = 8;
        Assert.Equal(new[] { 7 }, seen);
        Host.Frame();
        // The second frame has no change to report; a poll that resent equal values would add
        // another 8.
        Host.Frame();
        Assert.Equal(new[] { 7, 8 }, seen);
    }

    [Fact]
    public void SeveralChangesBetweenPolls_AreOne_AndAChangeUndoneBeforeAPoll_IsNeverSeen()
    {
        var seen = new List<int>();
        Value.Subscribe(seen.Add);
        _value = 1; _value = 2; _value = 3;
        Host.Frame();
        // The last delivered value is 3, so going to 4 and back leaves the poll nothing to see.
        // Only values present at a poll count, not writes.
        _value = 4; _value = 3;
        Host.Frame();
        Assert.Equal(new[] { 0, 3 }, seen);
    }

    /// <summary>
    /// Runs a delegate inside the frame's Update step, which lets a test change the source
    /// mid-frame. With Change unset it does nothing and serves as a plain owner for a subscription.
    /// </summary>
    sealed class SetsInUpdate : Component
    {
        public Action? Change;
        protected internal override void Update() => Change?.Invoke();
    }

    [Fact]
    public void AChangeMadeInUpdate_IsDeliveredInTheSameFrame()
    {
        var seen = new List<(int Value, long Frame)>();
        Value.Subscribe(v => seen.Add((v, World.Time.FrameCount)));
        // The write happens in frame 3's Update and must be stamped 3, so the poll has to run
        // after Update. Polling first would deliver the 5 in frame 4.
        new SceneObject("o", World).AddComponent<SetsInUpdate>().Change = () => { if (World.Time.FrameCount == 3) _value = 5; };
        Host.RunFrames(5);
        Assert.Equal(new[] { (0, 0L), (5, 3L) }, seen);
    }

    [Fact]
    public void Pairwise_StartsAtTheFirstChange()
    {
        var pairs = new List<(int, int)>();
        _value = 1;
        // Pairwise needs two values before it emits. The 1 delivered on subscribing fills the
        // first half, so the unchanged frame gives nothing and the move to 2 gives (1, 2).
        Value.Pairwise().Subscribe(p => pairs.Add(p));
        Host.Frame();
        Assert.Empty(pairs);
        _value = 2;
        Host.Frame();
        _value = 4;
        Host.Frame();
        Assert.Equal(new[] { (1, 2), (2, 4) }, pairs);
    }

    [Fact]
    public void RxOperators_WorkOnAWatch()
    {
        var seen = new List<string>();
        // Skip(1) drops the value delivered on subscribing; that 0 is even and would otherwise
        // come through as "#0".
        Value.Skip(1).Where(v => v % 2 == 0).Select(v => $"#{v}").Subscribe(seen.Add);
        foreach (var v in new[] { 1, 2, 3, 4 })
        {
            _value = v;
            Host.Frame();
        }
        Assert.Equal(new[] { "#2", "#4" }, seen);
    }

    [Fact]
    public void AddTo_KeepsRunningWhileTheOwnerIsInactive_AndEndsWhenItIsDestroyed()
    {
        var owner = new SceneObject("canvas", World);
        var component = owner.AddComponent<SetsInUpdate>();
        var seen = new List<int>();
        component.Watch(() => _value).Subscribe(seen.Add).AddTo(component);
        // Inactive is not destroyed: the 1 set next must still arrive, although the owner's
        // components are switched off.
        owner.SetActive(false);
        _value = 1;
        Host.Frame();
        EngineObject.Destroy(owner);
        Host.Frame();
        _value = 2;
        Host.RunFrames(3);
        Assert.Equal(new[] { 0, 1 }, seen);
        // Ending the last subscription must also take the watch out of the polled set, or its
        // getter would go on being called for a dead owner.
        Assert.Equal(0, World.Watches.Count);
    }

    [Fact]
    public void AddTo_ADestroyedOwner_EndsTheSubscriptionAtOnce()
    {
        var owner = new SceneObject("gone", World);
        EngineObject.Destroy(owner);
        Host.Frame();
        var seen = new List<int>();
        // Subscribe finishes before AddTo runs, so the initial 0 is delivered even though the
        // owner is already gone. AddTo then ends the subscription, and the later 1 never arrives.
        Value.Subscribe(seen.Add).AddTo(owner);
        _value = 1;
        Host.Frame();
        Assert.Equal(new[] { 0 }, seen);
    }

    [Fact]
    public void AFailingGetter_IsLoggedOnce_AndTheWatchGoesOnWhenItRecovers()
    {
        using var cap = Log.BeginCapture();
        bool broken = true;
        var seen = new List<int>();
        var others = new List<int>();
        // The getter already fails while subscribing, so there is no initial value and the list
        // starts with 3, read after recovery. Ten failing frames may log one error only, and the
        // healthy watch beside it must still deliver its 3.
        World.Watches.Of(() => broken ? throw new InvalidOperationException("not ready") : _value).Subscribe(seen.Add);
        Value.Subscribe(others.Add);
        _value = 3;
        Host.RunFrames(10);
        broken = false;
        Host.Frame();
        Assert.Single(cap.Messages(LogLevel.Error));
        Assert.Equal(new[] { 3 }, seen);
        Assert.Equal(new[] { 0, 3 }, others);
    }

    [Fact]
    public void AThrowingSubscriber_IsLogged_AndDoesNotStopTheOthers()
    {
        using var cap = Log.BeginCapture();
        var first = new List<int>();
        var direct = new List<int>();
        var throughRx = new List<int>();
        var last = new List<int>();
        Value.Subscribe(first.Add);
        // Throws only above 0, so the delivery made inside Subscribe succeeds and the failures all
        // happen during polls.
        Value.Subscribe(v => { direct.Add(v); if (v > 0) throw new InvalidOperationException("bad handler"); });
        Value.Select(v => v).Subscribe(v => { throughRx.Add(v); if (v > 0) throw new InvalidOperationException("bad handler"); });
        Value.Where(v => v >= 0).Subscribe(last.Add);
        _value = 1;
        Host.Frame();
        _value = 2;
        Host.Frame();
        Assert.Equal(new[] { 0, 1, 2 }, first);
        Assert.Equal(new[] { 0, 1, 2 }, last);
        Assert.Equal(new[] { 0, 1, 2 }, direct);         // a plain subscriber keeps its subscription
        Assert.Equal(new[] { 0, 1 }, throughRx);         // Rx operators unsubscribe an observer that threw
        // The direct subscriber throws on 1 and on 2, the Rx one on 1 only before it is cut off: 2
        // + 1 = 3 errors.
        Assert.Equal(3, cap.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void ASubscriptionMadeDuringAPoll_GetsTheCurrentValueOnce()
    {
        var inner = new List<int>();
        // The inner Subscribe runs while the poll is handing out 1. It gets that 1 at once, and
        // the poll in progress must not hand it over a second time.
        Value.Where(v => v == 1).Subscribe(_ => Value.Subscribe(inner.Add));
        _value = 1;
        Host.RunFrames(3);
        Assert.Equal(new[] { 1 }, inner);
    }

    [Fact]
    public void Dispose_EndsASubscription_WithoutTouchingOthersOfTheSameWatch()
    {
        var a = new List<int>();
        var b = new List<int>();
        // Held in a local so that both subscriptions belong to the same observable; reading Value
        // twice would call Of twice.
        var watch = Value;
        var sa = watch.Subscribe(a.Add);
        watch.Subscribe(b.Add);
        sa.Dispose();
        _value = 1;
        Host.Frame();
        Assert.Equal(new[] { 0 }, a);
        Assert.Equal(new[] { 0, 1 }, b);
    }
}
