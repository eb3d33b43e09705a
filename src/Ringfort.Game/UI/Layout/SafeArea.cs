using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;

namespace Ringfort.Game.UI.Layout;

/// <summary>
/// Fits the interface's root rectangle into the screen's safe area, clear of notches and rounded corners.
/// Applied at creation, and again whenever the window's size or safe area changes, since a desktop window
/// can be resized at any time.
/// </summary>
public sealed class SafeArea : Component
{
    private RectTransform? _rectTransform;
    private int _width;
    private int _height;
    private System.Drawing.RectangleF _applied;

    protected override void OnCreate()
    {
        _rectTransform = GetComponent<RectTransform>();
        UpdateSafeArea();
    }

    protected override void OnLateFrame()
    {
        var screen = World.Screen;
        if (screen.Width != _width || screen.Height != _height || screen.SafeArea != _applied)
            UpdateSafeArea();
    }

    private void UpdateSafeArea()
    {
        if (_rectTransform == null)
            return;
        var screen = World.Screen;
        _width = screen.Width;
        _height = screen.Height;
        _applied = screen.SafeArea;
        SafeAreaAnchors.Apply(_rectTransform);
    }
}
