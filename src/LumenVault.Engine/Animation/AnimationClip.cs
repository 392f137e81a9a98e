namespace LumenVault.Engine;

/// <summary>One key of a clip: the pose reached at a time (seconds from the clip's start).</summary>
public readonly record struct PoseKey(float time, Pose pose, float? fieldOfView = null);

/// <summary>
/// A method called on the animator's object when a clip reaches a time. The method takes nothing, or the event
/// itself: then it reads what the clip carries for it in <see cref="argument"/> (a camera flight's view).
/// </summary>
public readonly record struct AnimationEvent(float time, string method, object? argument = null);

/// <summary>
/// A clip moves its target (the animator's object) through keyed poses and holds the last pose.
/// It starts when its parameter turns to the value in <see cref="when"/> (or its trigger is set).
/// Without a key at time 0 it starts from wherever the target stands.
/// </summary>
public sealed class AnimationClip
{
    public readonly string name;
    public readonly string parameter;
    public readonly bool when;
    public readonly bool isTrigger;
    public readonly PoseKey[] keys;
    public readonly AnimationEvent[] events;
    /// <summary>Ease in and out between keys (camera flights); linear otherwise.</summary>
    public readonly bool eased;

    public AnimationClip(string name, string parameter, PoseKey[] keys, AnimationEvent[]? events = null,
        bool when = true, bool isTrigger = false, bool eased = true)
    {
        if (keys.Length == 0) throw new ArgumentException("A clip needs at least one key.", nameof(keys));
        this.name = name;
        this.parameter = parameter;
        this.keys = keys;
        this.events = events ?? Array.Empty<AnimationEvent>();
        this.when = when;
        this.isTrigger = isTrigger;
        this.eased = eased;
    }

    public float duration => keys[^1].time;

    /// <summary>Shortcut for the common clip: from where it stands to one pose, with an event at the end.</summary>
    public static AnimationClip To(string name, string parameter, Pose pose, float seconds, string? endEvent = null,
        bool when = true, bool eased = true, float? fieldOfView = null, object? endArgument = null) =>
        new(name, parameter, new[] { new PoseKey(seconds, pose, fieldOfView) },
            endEvent == null ? null : new[] { new AnimationEvent(seconds, endEvent, endArgument) }, when, false, eased);
}
