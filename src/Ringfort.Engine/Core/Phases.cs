namespace Ringfort.Engine.Core;

/// <summary>
/// One frame-loop call and the component's slot in that call's list. Lists are specialised on a struct
/// phase, so a walk makes one plain virtual call per component: no switch, no delegate, no interface.
/// </summary>
internal interface IPhase
{
    static abstract void Call(Component c);

    static abstract ref int Slot(Component c);
}

internal struct FramePhase : IPhase
{
    public static void Call(Component c) => c.OnFrame();

    public static ref int Slot(Component c) => ref c.FrameSlot;
}

internal struct LateFramePhase : IPhase
{
    public static void Call(Component c) => c.OnLateFrame();

    public static ref int Slot(Component c) => ref c.LateFrameSlot;
}

internal struct PhysicsStepPhase : IPhase
{
    public static void Call(Component c) => c.OnPhysicsStep();

    public static ref int Slot(Component c) => ref c.PhysicsStepSlot;
}
