using Ringfort.Engine.Core;

namespace Ringfort.Engine.Animation;

// Posing the children: the rest pose taken at creation, and the cross-fade of a transition.
public sealed partial class Animator
{
    private Transform[] _bones = [];
    private BonePose[] _rest = [];
    private BonePose[] _before = [];
    private BonePose[] _outgoing = [];

    /// <summary>Takes the children's current local poses as the rest pose restored on reset.</summary>
    public void CaptureRestPose()
    {
        var list = new List<Transform>();
        Collect(Transform, list);
        _bones = [.. list];
        _rest = new BonePose[_bones.Length];
        _before = new BonePose[_bones.Length];
        _outgoing = new BonePose[_bones.Length];
        for (var i = 0; i < _bones.Length; i++)
            _rest[i] = BonePose.Of(_bones[i]);

        static void Collect(Transform t, List<Transform> into)
        {
            foreach (var c in t.Children)
            {
                into.Add(c);
                Collect(c, into);
            }
        }
    }

    private void RestoreRestPose()
    {
        for (var i = 0; i < _bones.Length; i++)
            _rest[i].ApplyTo(_bones[i]);
    }

    private void ApplyPose()
    {
        var clip = _state!.Clip;
        if (_previous?.Clip is not { } old || _blendDuration <= 0f)
        {
            clip?.Sample(Transform, SampleTime(clip, _stateTime));
            return;
        }
        // Sample both clips from the same starting pose, so a bone only one of them moves blends
        // between that clip's pose and the pose it had, then mix by the blend weight.
        for (var i = 0; i < _bones.Length; i++)
            _before[i] = BonePose.Of(_bones[i]);
        old.Sample(Transform, SampleTime(old, _previousTime));
        for (var i = 0; i < _bones.Length; i++)
        {
            _outgoing[i] = BonePose.Of(_bones[i]);
            _before[i].ApplyTo(_bones[i]);
        }
        clip?.Sample(Transform, SampleTime(clip, _stateTime));
        var w = Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);
        for (var i = 0; i < _bones.Length; i++)
            BonePose.Lerp(_outgoing[i], BonePose.Of(_bones[i]), w).ApplyTo(_bones[i]);
    }

    private static float SampleTime(AnimationClip clip, float time)
    {
        if (!clip.Loop)
            return Math.Min(time, clip.Length);
        var t = time % clip.Length;
        return t < 0f ? t + clip.Length : t;
    }
}
