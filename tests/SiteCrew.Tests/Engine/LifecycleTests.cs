/*
 * Pins down when the engine runs a behaviour's hooks and when objects come and go. The tests build
 * small scenes, often with Probe behaviours, step the headless host and compare the recorded hooks
 * or frame numbers with the expected order. Two timings run through them: waking, enabling and
 * disabling happen inside the call that causes them, while destroying an object and loading a
 * scene are carried out at the end of a frame. The steps between a call and its checks are
 * therefore part of what is tested. Timers, sequences and tweens are checked to end with the
 * object or scene they belong to.
 */
using SiteCrew.Engine;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void SceneBehavioursWakeAtLoadAndStartBeforeTheirFirstUpdate()
    {
        Probe probe = null!;
        var host = EngineFixture.Run(s => probe = s.Create("A").Add(new Probe()));
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
        host.Step(2);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], probe.Calls);
        // Frames[2] is Start: it shares frame 1 with the first Update instead of taking a frame of
        // its own.
        Assert.Equal(("Start", 1L), probe.Frames[2]);
    }

    [Fact]
    public void ABehaviourAddedInAFrameWakesAtOnceAndStartsNextFrame()
    {
        Probe added = null!;
        var host = EngineFixture.Run(s => s.Create("A").Add(new Probe
        {
            OnUpdate = p =>
            {
                // Adds a single probe, in frame 3. Its Start and first Update wait for frame 4
                // although frame 3 is still running.
                if (p.Frame == 3)
                {
                    added = p.Owner.Add(new Probe());
                    Assert.Equal(["Awake", "OnEnable"], added.Calls);
                }
            },
        }));
        host.Step(5);
        Assert.Equal([("Awake", 3L), ("OnEnable", 3L), ("Start", 4L), ("Update", 4L), ("Update", 5L)], added.Frames);
    }

    [Fact]
    public void RemovalWaitsForTheEndOfTheFrame()
    {
        SceneObject parent = null!, victim = null!;
        Probe victimProbe = null!;
        // Collects the lookup and the child count straight after Destroy in "Killer", then the
        // lookup "Watcher" makes in the same frame. All three still see the victim.
        var seenAfterDestroy = new List<bool>();
        var host = EngineFixture.Run(s =>
        {
            parent = s.Create("Parent");
            victim = s.Create("Victim", parent);
            victimProbe = victim.Add(new Probe());
            s.Create("Killer").Add(new Probe
            {
                OnUpdate = p =>
                {
                    if (p.Frame == 2)
                    {
                        p.Runtime.Destroy(victim);
                        seenAfterDestroy.Add(p.Runtime.FindByName("Victim") is not null);
                        seenAfterDestroy.Add(parent.ChildCount == 1);
                        p.RunAfter(0f, () => { });
                    }
                },
            });
            s.Create("Watcher").Add(new Probe
            {
                OnUpdate = p =>
                {
                    if (p.Frame == 2)
                    {
                        seenAfterDestroy.Add(p.Runtime.FindByName("Victim") is not null);
                    }
                },
            });
        });
        host.Step(2);
        Assert.Equal([true, true, true], seenAfterDestroy);
        Assert.Null(host.Runtime.FindByName("Victim"));
        Assert.Equal(0, parent.ChildCount);
        Assert.True(victim.IsDestroyed);
        Assert.Equal("OnDestroy", victimProbe.Calls[^1]);
        var updates = victimProbe.Count("Update");
        host.Step(3);
        Assert.Equal(updates, victimProbe.Count("Update"));
    }

    [Fact]
    public void ARemovedBehaviourGetsNoMoreHooksAndLeavesItsObject()
    {
        Probe probe = null!;
        var host = EngineFixture.Run(s => probe = s.Create("A").Add(new Probe()));
        host.Step(1);
        host.Runtime.Destroy(probe);
        // Get stops finding the behaviour as soon as Destroy is called, while its last hooks and
        // its leaving of Components are looked at after later frames.
        Assert.Null(probe.Owner.Get<Probe>());
        host.Step(3);
        Assert.Equal(1, probe.Count("Update"));
        Assert.Equal(["OnDisable", "OnDestroy"], probe.Calls[^2..]);
        Assert.DoesNotContain(probe, probe.Owner.Components);
    }

    [Fact]
    public void ARemovedBehaviourAddedAgainJoinsAsANewOne()
    {
        Probe probe = null!;
        SceneObject other = null!;
        var host = EngineFixture.Run(s =>
        {
            probe = s.Create("A").Add(new Probe());
            other = s.Create("B");
        });
        host.Step(2);
        host.Runtime.Destroy(probe);
        // The probe still belongs to "A" until the frame ends, so adding it elsewhere has to
        // throw; the exception is kept and checked below.
        var beforeRemoval = Record.Exception(() => other.Add(probe));
        host.Step(1);
        // Drops the hooks of its first life, so the list checked below shows a full new one, from
        // Awake on.
        probe.Calls.Clear();

        other.Add(probe);
        host.Step(3);

        Assert.IsType<InvalidOperationException>(beforeRemoval);
        Assert.Same(other, probe.Owner);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update", "Update"], probe.Calls);
        Assert.False(probe.IsRemoved || probe.IsDetached);
        Assert.Throws<InvalidOperationException>(() => other.Add(probe));
    }

    [Fact]
    public void ARemovedColliderAddedAgainTouchesAgain()
    {
        Probe sensor = null!;
        SceneObject right = null!;
        var host = EngineFixture.Run(s =>
        {
            // The boxes are 1 wide and their centres 0.5 apart, so they overlap by half from the
            // start without moving.
            var left = s.Block("Left", -3, 0).WithBody();
            sensor = left.Add(new Probe());
            right = s.Block("Right", -2.5f, 0);
        });
        host.Step(5);
        var box = right.Require<SiteCrew.Engine.Physics.BoxCollider>();
        host.Runtime.Destroy(box);
        host.Step(5);
        // Counted after the box is gone, so a larger number later can come only from the second
        // contact.
        var stays = sensor.Count("Stay Right");

        right.Add(box);
        host.Step(5);

        Assert.Equal(1, sensor.Count("End Right"));
        Assert.Equal(2, sensor.Count("Begin Right"));
        Assert.True(sensor.Count("Stay Right") > stays);
    }

    [Fact]
    public void ActiveInHierarchyFollowsTheParentsAndSwitchesHooks()
    {
        SceneObject parent = null!, child = null!;
        Probe probe = null!;
        var host = EngineFixture.Run(s =>
        {
            parent = s.Create("Parent");
            child = s.Create("Child", parent);
            probe = child.Add(new Probe());
        });
        host.Step(1);
        // The child keeps its own flag but is switched off through its parent, and its OnDisable
        // arrives inside this call.
        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("OnDisable", probe.Calls[^1]);
        host.Step(5);
        Assert.Equal(1, probe.Count("Update"));

        // With its own flag off, the child stays inactive when the parent returns: both flags must
        // be on, so OnEnable comes only with the later SetActive(true).
        child.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(1, probe.Count("OnEnable"));
        child.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(2, probe.Count("OnEnable"));
        host.Step(1);
        Assert.Equal(2, probe.Count("Update"));
        Assert.Equal(1, probe.Count("Start"));
    }

    [Fact]
    public void ABehaviourOnAHiddenObjectWakesAndStartsWhenShown()
    {
        SceneObject hidden = null!;
        Probe probe = null!;
        var host = EngineFixture.Run(s =>
        {
            hidden = s.Create("Hidden");
            hidden.SetActive(false);
            probe = hidden.Add(new Probe());
        });
        host.Step(3);
        Assert.Empty(probe.Calls);
        // Three hidden frames pass without a hook, not even Awake; showing the object wakes it in
        // the call, and Start follows in frame 4, the next one run.
        hidden.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
        host.Step(1);
        Assert.Equal([("Start", 4L), ("Update", 4L)], probe.Frames[2..]);
    }

    [Fact]
    public void DisablingABehaviourStopsItsUpdates()
    {
        Probe probe = null!;
        var host = EngineFixture.Run(s => probe = s.Create("A").Add(new Probe()));
        host.Step(1);
        // Each switch brings its hook, so OnDisable and OnEnable stand side by side with no Update
        // from the two frames between, and Start isn't repeated.
        probe.Enabled = false;
        host.Step(2);
        probe.Enabled = true;
        host.Step(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update"], probe.Calls);
    }

    [Fact]
    public void LoadingASceneReplacesEverythingAtTheEndOfTheFrame()
    {
        Probe old = null!, keeper = null!, fresh = null!;
        var oldTimerFired = false;
        var keeperTimerFired = false;
        var sawNewScene = false;
        SceneObject oldObj = null!;
        var host = EngineFixture.Run(
            s =>
            {
                oldObj = s.Create("Old");
                old = oldObj.Add(new Probe
                {
                    OnStart = p =>
                    {
                        p.RunAfter(0.5f, () => oldTimerFired = true);
                        p.Owner.TweenLocalPositionX(3f, 1f);
                        // A timer without an owner has to end with its scene too, so it shares the
                        // flag with the owned one.
                        p.Runtime.Timers.Start(null, 0.5f, () => oldTimerFired = true);
                    },
                    OnUpdate = p =>
                    {
                        if (p.Frame == 2)
                        {
                            // Only asks for the load: ActiveScene is still the first scene on the
                            // next line, and the change comes at the end of frame 2.
                            p.Runtime.LoadScene(EngineFixture.Second);
                            sawNewScene = p.Runtime.ActiveScene.Name == EngineFixture.Second;
                        }
                    },
                });
                keeper = s.Create("Keeper").Add(new Probe
                {
                    OnStart = p =>
                    {
                        p.Runtime.KeepAcrossScenes(p.Owner);
                        // Starts in frame 1 and is due in frame 31, after the load, so it shows
                        // that a kept object's timers go on.
                        p.RunAfter(0.5f, () => keeperTimerFired = true);
                    },
                });
            },
            s => fresh = s.Create("Fresh").Add(new Probe()));
        host.Step(2);
        Assert.False(sawNewScene);
        Assert.Equal(EngineFixture.Second, host.SceneName);
        Assert.Null(host.Runtime.FindByName("Old"));
        Assert.True(oldObj.IsDestroyed);
        Assert.Equal("OnDestroy", old.Calls[^1]);
        Assert.NotNull(host.Runtime.FindByName("Keeper"));
        Assert.Equal(["Awake", "OnEnable"], fresh.Calls);
        // A tween that outlived its object would still move this value during the 60 frames below,
        // which outlast both the 1 s tween and the 0.5 s timers.
        var oldX = oldObj.LocalPosition.X;

        host.Step(60);
        Assert.False(oldTimerFired);
        Assert.True(keeperTimerFired);
        Assert.Equal(oldX, oldObj.LocalPosition.X);
        Assert.Equal(("Start", 3L), fresh.Frames[2]);
        // 2 frames up to the load and 60 after it: the kept probe misses none.
        Assert.Equal(62, keeper.Count("Update"));
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void DestroyingAnObjectStopsItsTimersSequencesAndTweens()
    {
        SceneObject obj = null!;
        var events = 0;
        var host = EngineFixture.Run(s =>
        {
            obj = s.Create("Doomed");
            obj.Add(new Probe
            {
                OnStart = p =>
                {
                    p.RunAfter(0.5f, () => events++);
                    p.RunSequence(Steps());
                    // Timer, sequence and tween would each add 1 to events after 0.5 s; the object
                    // goes after 5 frames, with all three still pending.
                    p.Owner.TweenLocalPositionX(1f, 0.5f).OnComplete(() => events++);
                },
            });
        });

        IEnumerable<SiteCrew.Engine.Timing.Wait> Steps()
        {
            yield return SiteCrew.Engine.Timing.Wait.For(0.5f);
            events++;
        }

        host.Step(5);
        host.Runtime.Destroy(obj);
        host.Step(60);
        Assert.Equal(0, events);
        Assert.Equal(0, host.Runtime.Timers.Count + host.Runtime.Sequences.Count + host.Runtime.Tweens.Count);
    }

    [Fact]
    public void FindObjectOfTypePrefersLiveBehavioursAndSkipsRemovedOnes()
    {
        Probe hidden = null!, shown = null!;
        var host = EngineFixture.Run(s =>
        {
            var h = s.Create("Hidden");
            // Created first but hidden, so a search that took the first probe in creation order
            // would return this one.
            h.SetActive(false);
            hidden = h.Add(new Probe());
            shown = s.Create("Shown").Add(new Probe());
        });
        host.Step(1);
        Assert.Same(shown, host.Runtime.FindObjectOfType<Probe>());
        host.Runtime.Destroy(shown.Owner);
        // Destroying the object leaves its probe findable until the frame ends, whereas destroying
        // the behaviour itself, as done at the end, hides it at once.
        Assert.Same(shown, host.Runtime.FindObjectOfType<Probe>());
        host.Step(1);
        Assert.Same(hidden, host.Runtime.FindObjectOfType<Probe>());
        host.Runtime.Destroy(hidden);
        Assert.Null(host.Runtime.FindObjectOfType<Probe>());
    }

    [Fact]
    public void KeptObjectsDropLaterCopiesOfThemselves()
    {
        // The music keeper's pattern: the first copy stays, a later load's copy removes itself on waking.
        Action<Scene> menu = s => s.Create("Keeper").Add(new Probe
        {
            OnAwake = p =>
            {
                // On the first load no kept "Keeper" exists, so the test fails and the object is
                // kept. On a later load the lookup finds the older one, and returning here stops
                // the copy from being kept as well.
                if (p.Runtime.Persistent.Find("Keeper") is { } first && first != p.Owner)
                {
                    p.Runtime.Destroy(p.Owner);
                    return;
                }

                p.Runtime.KeepAcrossScenes(p.Owner);
            },
        });
        var host = EngineFixture.Run(menu, s => s.Create("Other"));
        host.Step(1);
        host.Runtime.LoadScene(EngineFixture.Second);
        host.Step(1);
        host.Runtime.LoadScene(EngineFixture.First);
        // The first step ends with the load, where the copy wakes and asks for its own removal;
        // the second gives that removal a frame to finish.
        host.Step(2);
        Assert.Single(host.Runtime.Persistent.Roots);
        Assert.Null(host.Runtime.ActiveScene.Find("Keeper"));
    }

    [Fact]
    public void ScenesLoadByPositionInTheList()
    {
        var host = EngineFixture.Run(_ => { }, s => s.Create("Second thing"));
        host.Runtime.LoadScene(1);
        Assert.Equal(EngineFixture.First, host.SceneName);
        host.Step(1);
        Assert.Equal(EngineFixture.Second, host.SceneName);
        Assert.NotNull(host.Runtime.FindByName("Second thing"));
        host.Runtime.LoadScene(0);
        host.Step(1);
        Assert.Equal(EngineFixture.First, host.SceneName);
        Assert.Null(host.Runtime.FindByName("Second thing"));
    }

    [Fact]
    public void KeepingAChildMakesItATopLevelSurvivor()
    {
        SceneObject child = null!;
        var host = EngineFixture.Run(
            s =>
            {
                var parent = s.Create("Parent");
                parent.LocalPosition = new System.Numerics.Vector3(2, 0, 0);
                child = s.Create("Child", parent);
            },
            _ => { });
        // Keeping a child takes it out of its parent, which goes with the old scene. The child's
        // world x of 2 came entirely from that parent, so it has to be carried over.
        host.Runtime.KeepAcrossScenes(child);
        host.Runtime.LoadScene(EngineFixture.Second);
        host.Step(1);
        Assert.Null(child.Parent);
        Assert.False(child.IsDestroyed);
        Assert.Equal(2f, child.Position.X);
        Assert.Null(host.Runtime.FindByName("Parent"));
        Assert.Same(child, host.Runtime.FindByName("Child"));
    }

    [Fact]
    public void ATimerStartedByATimerCountsFromTheNextFrame()
    {
        var fired = new List<long>();
        var host = EngineFixture.Run(s => s.Create("Clock").Add(new Probe
        {
            OnStart = p => p.RunAfter(0.5f, () =>
            {
                fired.Add(p.Frame);
                // Set in frame 31 and 30 frames long, so it fires in 61; counting the frame it was
                // set in would give 60.
                p.RunAfter(0.5f, () => fired.Add(p.Frame));
            }),
        }));
        host.Step(100);
        Assert.Equal([31L, 61L], fired);
    }

    [Fact]
    public void AnObjectMovedUnderAKeptOneIsKeptAndOneMovedUnderASceneObjectGoesWithTheScene()
    {
        SceneObject keeper = null!, badge = null!, lamp = null!;
        Probe badgeProbe = null!;
        var host = EngineFixture.Run(
            s =>
            {
                keeper = s.Create("Keeper");
                lamp = s.Create("Lamp", keeper);
                badge = s.Create("Badge");
                badgeProbe = badge.Add(new Probe());
            },
            _ => { });
        host.Step(1);
        host.Runtime.KeepAcrossScenes(keeper);
        // Survival follows the parent at the time of the load: the badge joins the kept tree
        // without its own KeepAcrossScenes call, and the lamp, which was in that tree, leaves it
        // by moving under a scene object.
        badge.SetParent(keeper);
        lamp.SetParent(null);
        lamp.SetParent(host.Runtime.ActiveScene.Create("Shelf"));
        host.Runtime.LoadScene(EngineFixture.Second);
        host.Step(1);

        Assert.False(badge.IsDestroyed);
        Assert.Same(host.Runtime, badge.Runtime);
        host.Step(2);
        // 1 update before the load, 1 in the frame that loads and 2 after: the badge runs on
        // without a gap.
        Assert.Equal(4, badgeProbe.Count("Update"));
        Assert.True(lamp.IsDestroyed);
        Assert.Null(host.Runtime.FindByName("Lamp"));
    }
}
