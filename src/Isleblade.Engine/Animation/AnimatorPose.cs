/*
 * Samples animation clips and writes the result to the transforms under one root. Apply first
 * samples each given clip into pose channels, one for each transform property, and only then lets
 * the channels sampled in that call write their blend. Sampling a clip for the first time resolves
 * its track paths to channel indices, which later calls reuse. A stamp raised by each Apply or
 * Restore marks fresh samples, so old ones need no clearing.
 */
using Isleblade.Engine.Scenes;

namespace Isleblade.Engine.Animation;

/// <summary>
/// Writes the pose of up to two clips into an animator's tree, blended by a weight. Tracks are
/// bound to transforms once per clip; after that a frame allocates nothing.
/// </summary>
internal sealed class AnimatorPose
{
    private const int PropertiesPerTrack = 3;

    private readonly Transform _root;
    /// <summary>
    /// Three slots a track, for position, rotation and scale in that order: track 2 owns slots 6 to
    /// 8. A slot holds an index into _channels, or -1 where there is nothing to drive.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> _bindings = [];
    /// <summary>
    /// Clips that drive the same property share its channel, so their samples can be blended and
    /// the rest value is read once, before this pose first writes the property.
    /// </summary>
    private readonly Dictionary<(Transform Target, ChannelKind Kind), int> _channelOf = [];
    private readonly List<PoseChannel> _channels = [];
    private int _stamp;

    public AnimatorPose(Transform root)
    {
        _root = root;
    }

    /// <summary>Blends from the pose of <paramref name="from"/> (weight 0) to that of <paramref name="to"/> (weight 1).</summary>
    public void Apply(AnimationClip? from, float fromTime, AnimationClip? to, float toTime, float weight)
    {
        // Raised before sampling, because a new channel's stamps are 0 and must not match until it
        // is sampled.
        _stamp++;
        if (from is not null)
        {
            Sample(from, fromTime, toSide: false);
        }

        if (to is not null)
        {
            Sample(to, toTime, toSide: true);
        }

        foreach (PoseChannel channel in _channels)
        {
            // A channel sampled for one side only blends with its rest value: From 4, no To, rest
            // 0 and weight 0.25 give 3. One sampled for neither is not written.
            if (channel.FromStamp == _stamp || channel.ToStamp == _stamp)
            {
                channel.Write(_stamp, weight);
            }
        }
    }

    /// <summary>Puts every property a clip has driven back to its rest value.</summary>
    public void Restore()
    {
        _stamp++;
        foreach (PoseChannel channel in _channels)
        {
            // No channel carries the new stamp, so both ends of the blend are the rest value and
            // the weight makes no difference.
            channel.Write(_stamp, 1f);
        }
    }

    private void Sample(AnimationClip clip, float stateTime, bool toSide)
    {
        int[] binding = BindingOf(clip);
        float time = clip.SampleTime(stateTime);
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            TransformTrack track = clip.Tracks[i];
            int slot = i * PropertiesPerTrack;
            // The sampler reads the first key unconditionally, so an empty array must be stopped
            // here.
            if (track.Position is { Length: > 0 } position && binding[slot] >= 0)
            {
                Store(binding[slot], KeyframeSampler.Sample(position, time), toSide);
            }

            if (track.Rotation is { Length: > 0 } rotation && binding[slot + 1] >= 0)
            {
                Store(binding[slot + 1], KeyframeSampler.Sample(rotation, time), toSide);
            }

            if (track.Scale is { Length: > 0 } scale && binding[slot + 2] >= 0)
            {
                Store(binding[slot + 2], KeyframeSampler.Sample(scale, time), toSide);
            }
        }
    }

    private void Store(int channelIndex, System.Numerics.Vector4 value, bool toSide)
    {
        PoseChannel channel = _channels[channelIndex];
        if (toSide)
        {
            channel.To = value;
            channel.ToStamp = _stamp;
        }
        else
        {
            channel.From = value;
            channel.FromStamp = _stamp;
        }
    }

    private int[] BindingOf(AnimationClip clip)
    {
        // Only a changed track count forces a new binding; a path edited in place keeps the old
        // one.
        if (_bindings.TryGetValue(clip, out int[]? binding) && binding.Length == clip.Tracks.Count * PropertiesPerTrack)
        {
            return binding;
        }

        binding = new int[clip.Tracks.Count * PropertiesPerTrack];
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            TransformTrack track = clip.Tracks[i];
            Transform? target = Find(track.Path);
            int slot = i * PropertiesPerTrack;
            binding[slot] = ChannelFor(target, ChannelKind.Position, track.Position is { Length: > 0 });
            binding[slot + 1] = ChannelFor(target, ChannelKind.Rotation, track.Rotation is { Length: > 0 });
            binding[slot + 2] = ChannelFor(target, ChannelKind.Scale, track.Scale is { Length: > 0 });
        }

        _bindings[clip] = binding;
        return binding;
    }

    private int ChannelFor(Transform? target, ChannelKind kind, bool keyed)
    {
        if (target is null || !keyed)
        {
            return -1;
        }

        if (!_channelOf.TryGetValue((target, kind), out int index))
        {
            index = _channels.Count;
            _channels.Add(new PoseChannel(target, kind));
            _channelOf[(target, kind)] = index;
        }

        return index;
    }

    /// <summary>A descendant by names separated by '/'; a track for a part the model lacks animates nothing.</summary>
    private Transform? Find(string path)
    {
        Transform current = _root;
        foreach (string name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? child = current.SceneObject.FindChild(name);
            if (child is null)
            {
                return null;
            }

            current = child.Transform;
        }

        return current;
    }
}
