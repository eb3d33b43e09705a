using System.Collections;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Flow;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.UI.Hud;

/// <summary>
/// The header's title and subtitle, one pair for each bar screen. A screen change fades the old words out
/// before the new ones fade in, so two titles are never drawn over each other.
/// </summary>
public sealed class HeaderTitle : Component
{
    internal Label? _title;
    internal Label? _subtitle;
    internal AppearController? _fade;
    internal readonly string[] _titles = ["", "", ""];
    internal readonly string[] _subtitles = ["", "", ""];
    private CustomCoroutine? _switching;
    private GameStatesManager? _subscribed;
    private MenuTypes _shown = MenuTypes.Main;
    private MenuTypes _target = MenuTypes.Main;

    /// <summary>The screen whose words the header shows, or will once the fade is through.</summary>
    public MenuTypes Target => _target;

    /// <summary>Sets the words of one screen; the main screen's are shown from the start.</summary>
    public void SetTexts(MenuTypes menu, string title, string subtitle)
    {
        _titles[(int)menu] = title;
        _subtitles[(int)menu] = subtitle;
        if (menu == _shown)
            Write(menu);
    }

    protected override void OnCreate() => _switching = new CustomCoroutine(this, Switching);

    protected override void OnFirstFrame()
    {
        if (LevelContext.Of(World).States is not { } states)
            return;
        _subscribed = states;
        _subscribed.MainMenuTransition += OnMainMenuTransition;
        _subscribed.CastleMenuTransition += OnCastleMenuTransition;
        _subscribed.DeckMenuTransition += OnDeckMenuTransition;
    }

    protected override void OnDestroy()
    {
        if (_subscribed == null)
            return;
        _subscribed.MainMenuTransition -= OnMainMenuTransition;
        _subscribed.CastleMenuTransition -= OnCastleMenuTransition;
        _subscribed.DeckMenuTransition -= OnDeckMenuTransition;
        _subscribed = null;
    }

    private void OnMainMenuTransition() => Show(MenuTypes.Main);

    private void OnCastleMenuTransition() => Show(MenuTypes.Castle);

    private void OnDeckMenuTransition() => Show(MenuTypes.Deck);

    private void Show(MenuTypes menu)
    {
        _target = menu;
        // Already showing these words (or fading back to them): nothing to switch.
        if (menu == _shown && !(_switching?.IsProcessing ?? false))
            return;
        _switching?.Start();
    }

    private IEnumerator Switching()
    {
        if (_fade != null)
        {
            _fade.Disable(0f);
            while (_fade.IsDisappearing)
                yield return null;
        }
        Write(_target);
        _fade?.Enable(0f);
    }

    private void Write(MenuTypes menu)
    {
        _shown = menu;
        if (_title != null)
            _title.Text = _titles[(int)menu];
        if (_subtitle != null)
            _subtitle.Text = _subtitles[(int)menu];
    }
}
