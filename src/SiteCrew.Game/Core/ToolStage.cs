using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Tweening;

namespace SiteCrew.Game.Core;

/// <summary>
/// How a job controller moves its tools on and off the stage: a springy half-second slide in,
/// the tool's drag behaviour attached only once it has arrived (so the home it records is its
/// working place), and a springy slide out with a celebration. A controller owns one and builds it
/// with the spring of its job (its elastic amplitude and period).
/// </summary>
public sealed class ToolStage
{
    /// <summary>Every slide on and off the stage takes half a second.</summary>
    public const float SlideSeconds = 0.5f;

    private readonly Behaviour _controller;
    private readonly float _amplitude;
    private readonly float _period;

    // Tools on their way. The button stays up until its tool arrives, and a second tap in that
    // half second would start a second trip and give the tool a second drag behaviour, one of which
    // would outlive its stage and keep the tool in play. The trips are made with the controller
    // and reused, so that calling a tool allocates nothing.
    private readonly List<Trip> _trips = [];

    public ToolStage(Behaviour controller, float springAmplitude = EaseCurves.DefaultAmplitude, float springPeriod = 0f)
    {
        _controller = controller;
        _amplitude = springAmplitude;
        _period = springPeriod;
        for (var i = 0; i < 2; i++)
        {
            _trips.Add(new Trip(this));
        }
    }

    /// <summary>Slides <paramref name="obj"/> to a local place in half a second with the job's spring.</summary>
    public Tween Slide(SceneObject obj, Vector3 localPlace, Ease ease, float delay = 0f) =>
        obj.TweenLocalPosition(localPlace, SlideSeconds).SetDelay(delay).SetEase(ease, _amplitude, _period);

    /// <summary>
    /// Brings a tool to its working place and gives it its drag behaviour when it has arrived
    /// (<c>drag: _hammerDrag</c>, made with the controller, so that it is added, and records its
    /// home, only on arrival). While it is on its way, asking again does nothing (and returns false).
    /// </summary>
    /// <param name="drag">Added to the tool on arrival; null adds none.</param>
    /// <param name="button">Hidden when the tool has arrived: the button that called it.</param>
    /// <param name="loop">Started on the loop source when the tool has arrived (its idle sound).</param>
    /// <param name="callSound">Plays <c>RightSideItem</c> when the tool is sent for.</param>
    /// <param name="arrivalSound">Plays <c>PlacementSound</c> when the tool has arrived.</param>
    /// <param name="arrived">The controller's own steps on arrival, after the drag behaviour is added.</param>
    public bool BringIn(
        SceneObject tool,
        Vector3 workPlace,
        Ease ease,
        Behaviour? drag = null,
        SceneObject? button = null,
        Cue? loop = null,
        bool callSound = true,
        bool arrivalSound = true,
        float delay = 0f,
        Action? arrived = null)
    {
        if (TripOf(tool) is not null)
        {
            return false;
        }

        var trip = FreeTrip();
        trip.Tool = tool;
        trip.Drag = drag;
        trip.Button = button;
        trip.Loop = loop;
        trip.ArrivalSound = arrivalSound;
        trip.Arrived = arrived;
        if (callSound)
        {
            SoundManager.PlayOnce(Cue.RightSideItem);
        }

        Slide(tool, workPlace, ease, delay).OnComplete(trip.Arrive);
        return true;
    }

    /// <summary>
    /// Sends a tool off the stage: the celebration and its sound at once, then the slide; on landing
    /// a buzz (if vibration is on) and <c>PlacementSound</c>, unless <paramref name="landingCues"/> is off.
    /// </summary>
    public Tween SendAway(
        SceneObject tool,
        Vector3 away,
        Ease ease,
        float delay = 0f,
        ParticleEffect? celebration = null,
        Cue? sound = null,
        bool landingCues = true,
        Action? gone = null)
    {
        celebration?.Play();
        if (sound is { } cue)
        {
            SoundManager.PlayOnce(cue);
        }

        var slide = Slide(tool, away, ease, delay);
        if (landingCues)
        {
            // Each trip out has its own landing: tools sent away together land apart.
            slide.OnComplete(FreeTrip().SendOff(gone));
        }
        else if (gone is not null)
        {
            slide.OnComplete(gone);
        }

        return slide;
    }

    private Trip? TripOf(SceneObject tool)
    {
        for (var i = 0; i < _trips.Count; i++)
        {
            if (_trips[i].Tool == tool)
            {
                return _trips[i];
            }
        }

        return null;
    }

    private Trip FreeTrip()
    {
        for (var i = 0; i < _trips.Count; i++)
        {
            if (_trips[i].IsFree)
            {
                return _trips[i];
            }
        }

        var trip = new Trip(this);
        _trips.Add(trip);
        return trip;
    }

    /// <summary>The scene's <typeparamref name="TDrag"/> goes; the tool stays where it is, and an ongoing hold simply ends.</summary>
    public void Remove<TDrag>()
        where TDrag : Component
    {
        if (_controller.Runtime.FindObjectOfType<TDrag>() is { } drag)
        {
            _controller.Runtime.Destroy(drag);
        }
    }

    // One tool's way on or off the stage, with its completion handlers made once.
    private sealed class Trip
    {
        private readonly ToolStage _stage;
        private bool _landing;
        private Action? _gone;

        public Trip(ToolStage stage)
        {
            _stage = stage;
            Arrive = OnArrived;
            Land = OnLanded;
        }

        public SceneObject? Tool { get; set; }

        public Behaviour? Drag { get; set; }

        public SceneObject? Button { get; set; }

        public Cue? Loop { get; set; }

        public bool ArrivalSound { get; set; }

        public Action? Arrived { get; set; }

        public bool IsFree => Tool is null && !_landing;

        public Action Arrive { get; }

        private Action Land { get; }

        /// <summary>Takes the trip out: the handler for its landing.</summary>
        public Action SendOff(Action? gone)
        {
            _landing = true;
            _gone = gone;
            return Land;
        }

        private void OnArrived()
        {
            var (tool, drag, button, loop, arrivalSound, arrived) = (Tool!, Drag, Button, Loop, ArrivalSound, Arrived);
            (Tool, Drag, Button, Loop, Arrived) = (null, null, null, null, null);
            // A behaviour joins one tool once: a tool called again keeps the one it has, and one
            // that was taken off at the end of a round comes back for the next.
            if (drag is { CanJoin: true })
            {
                tool.Add(drag);
            }

            arrived?.Invoke();
            if (arrivalSound)
            {
                SoundManager.PlayOnce(Cue.PlacementSound);
            }

            button?.SetActive(false);
            if (loop is { } cue && SoundManager.instance is { } sounds)
            {
                sounds.PlayLoop(sounds.ClipOf(cue));
            }
        }

        private void OnLanded()
        {
            var gone = _gone;
            _gone = null;
            _landing = false;
            Vibration.IfOn(_stage._controller.Runtime);
            SoundManager.PlayOnce(Cue.PlacementSound);
            gone?.Invoke();
        }
    }
}
