using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;

namespace Ringfort.Game.Castle;

/// <summary>
/// Shows a turret's model for its grade: each grade's model is built the first time the turret reaches it and
/// kept, so a merge swaps the look at once without building anything twice.
/// </summary>
public sealed class TurretGradeModels : Component
{
    /// <summary>Builds the model root of a grade (scene data).</summary>
    internal Func<World, int, GameObject>? _build;
    internal TurretAnimatorController? _animatorController;
    private readonly GameObject?[] _models = new GameObject?[TurretGrades.Count];

    /// <summary>Raised with the model root whenever another grade's model is shown, so the parts that aim follow it.</summary>
    public event Action<GameObject>? ModelShown;

    /// <summary>The grade whose model is shown; 0 before the first.</summary>
    public int ShownGrade { get; private set; }

    /// <summary>The model now shown, if any.</summary>
    public GameObject? Current => ShownGrade > 0 ? _models[TurretGrades.ToIndex(ShownGrade)] : null;

    /// <summary>Shows the model of a grade (clamped to 1 to 5) and hides the others.</summary>
    public void Show(int grade)
    {
        grade = TurretGrades.Clamp(grade);
        if (grade == ShownGrade)
            return;
        var index = TurretGrades.ToIndex(grade);
        if (_models[index] == null && _build != null)
        {
            var model = _build(World, grade);
            model.Transform.SetParent(Transform, false);
            model.Transform.LocalPosition = Vec3.Zero;
            model.Transform.LocalRotation = Quat.Identity;
            // The model's animation events drive the turret's own attack controller.
            if (model.GetComponent<TurretAnimEventsHandler>() is { } events)
                events._attackController = GetComponent<CastleTurret>()?.AttackController;
            _models[index] = model;
        }
        for (var i = 0; i < _models.Length; i++)
            _models[i]?.SetActive(i == index);
        ShownGrade = grade;
        if (_animatorController != null)
            _animatorController._animator = _models[index]?.GetComponent<Animator>();
        if (_models[index] is { } shown)
            ModelShown?.Invoke(shown);
    }
}
