using Ringfort.Engine.Core;

namespace Ringfort.Engine.Interface;

/// <summary>
/// Fades and gates a whole interface subtree: alpha multiplies down through nested groups; with
/// <see cref="BlocksRaycasts"/> off the subtree is invisible to the pointer; with <see cref="Interactable"/>
/// off the subtree still catches the pointer but its objects receive no pointer events.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Whether the subtree can be hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the subtree's objects receive pointer events.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When true, groups above this one do not affect it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha of every live group on the object and its ancestors.</summary>
    public static float EffectiveAlpha(GameObject go)
    {
        var alpha = 1f;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    alpha *= g.Alpha;
                    if (g.IgnoreParentGroups)
                        return alpha;
                }
            }
        }
        return alpha;
    }

    /// <summary>False when a live group on the object or an ancestor is not interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    if (!g.Interactable)
                        return false;
                    if (g.IgnoreParentGroups)
                        return true;
                }
            }
        }
        return true;
    }
}
