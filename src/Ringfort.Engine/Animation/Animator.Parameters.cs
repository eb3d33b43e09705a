namespace Ringfort.Engine.Animation;

// Parameter access by name. An unknown name is a set-up fault: it is logged once and ignored.
public sealed partial class Animator
{
    private HashSet<string>? _reportedMissing;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        var i = Find(name, AnimatorParameterType.Float);
        if (i >= 0)
            _values[i] = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Reads a float parameter (0 when unknown).</summary>
    public float GetFloat(string name)
    {
        var i = Find(name, AnimatorParameterType.Float);
        return i >= 0 ? _values[i] : 0f;
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        var i = Find(name, AnimatorParameterType.Bool);
        if (i >= 0)
            _values[i] = value ? 1f : 0f;
    }

    /// <summary>Reads a bool parameter (false when unknown).</summary>
    public bool GetBool(string name)
    {
        var i = Find(name, AnimatorParameterType.Bool);
        return i >= 0 && _values[i] > 0.5f;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0)
            _values[i] = 1f;
    }

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        if (i >= 0)
            _values[i] = 0f;
    }

    /// <summary>True while a trigger is set and unused.</summary>
    public bool GetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterType.Trigger);
        return i >= 0 && _values[i] > 0.5f;
    }

    /// <summary>True when the controller declares a parameter of that name.</summary>
    public bool HasParameter(string name) => _controller != null && _controller.IndexOf(name) >= 0;

    private int Find(string name, AnimatorParameterType type)
    {
        var i = _controller?.IndexOf(name) ?? -1;
        if (i >= 0 && _controller!.Parameters[i].Type == type)
            return i;
        _reportedMissing ??= [];
        if (_reportedMissing.Add(name))
        {
            var what = i >= 0 ? $"is not a {type} parameter" : "does not exist";
            GameObject?.World.Log.Warning($"Animator on '{GameObject.Name}': parameter '{name}' {what}.");
        }
        return -1;
    }
}
