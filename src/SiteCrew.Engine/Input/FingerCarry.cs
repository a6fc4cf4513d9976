namespace SiteCrew.Engine.Input;

/// <summary>
/// Turns the raw button into the finger. Normally the finger is the button. With click-to-carry, a
/// click (let go within <see cref="ClickSeconds"/>) that picked up a world object leaves the finger
/// down when the button comes up, so the object follows the pointer; the next click puts it down (the finger goes up at that press and
/// stays up until the button is let go). A carried object that goes away (placed, or its stage
/// over) ends the carry. A longer hold is a drag, let go as usual.
/// </summary>
internal sealed class FingerCarry
{
    /// <summary>The longest press that still counts as a click.</summary>
    public const float ClickSeconds = 0.5f;

    private State _state;
    private bool _rawBefore;
    private float _pressedFor;

    private enum State
    {
        Free,
        Carrying,
        WaitingForRelease,
    }

    /// <summary>The hold's press went to a world object that is still held.</summary>
    public bool HoldsObject { get; set; }

    public bool Carrying => _state == State.Carrying;

    public bool Finger(bool raw, bool carryOn, float seconds)
    {
        var pressed = raw && !_rawBefore;
        var released = !raw && _rawBefore;
        _rawBefore = raw;
        _pressedFor = pressed ? 0f : _pressedFor + (raw ? seconds : 0f);
        switch (_state)
        {
            case State.Carrying when !carryOn || !HoldsObject:
                _state = raw ? State.WaitingForRelease : State.Free;
                return false;
            case State.Carrying when pressed:
                _state = State.WaitingForRelease;
                return false;
            case State.Carrying:
                return true;
            case State.WaitingForRelease:
                if (!raw)
                {
                    _state = State.Free;
                }

                return false;
            default:
                if (released && carryOn && HoldsObject && _pressedFor <= ClickSeconds)
                {
                    _state = State.Carrying;
                    return true;
                }

                return raw;
        }
    }
}
