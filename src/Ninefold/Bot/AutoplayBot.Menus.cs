using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Bot;

public sealed partial class AutoplayBot
{
    /// <summary>The home screen's play button.</summary>
    public const string PlayPath = "Canvas/MenuHome/bPlay";

    /// <summary>The lose screen's retry button.</summary>
    public const string RetryPath = "Canvas/MenuLose/Panel/bRetry";

    /// <summary>The win screen's next button.</summary>
    public const string NextPath = "Canvas/MenuWin/Panel/bNext";

    /// <summary>Seconds on the win screen after which next is tapped even if it never seemed to grow in.</summary>
    public const float WinPatience = 8f;

    private Button? _pathOwner;
    private string? _ownerPath;
    private bool _noNextLogged;

    private void StepHome(Game game)
    {
        if (_inState < MenuDelay || _tapCooldown > 0f)
            return;
        if (StepSpend(game))
            return;
        if (TapAfterCooldown(PathOr(PlayPath, game.menuHome?.bPlay)))
        {
            PlayTaps++;
            Log.Info($"[Bot] play (level {QVBehaviour.DATAMANAGER?.GetLevel() ?? DataManager.DEFAULT_LEVEL})");
        }
    }

    private void StepWin(Game game)
    {
        var next = game.menuWin?.bNext;
        if (next is null || next.IsDestroyed)
        {
            if (!_noNextLogged)
                Log.Warn("[Bot] the win screen has no next button");
            _noNextLogged = true;
            return;
        }
        // The next button grows in once the skill fill has ended: tapping earlier would skip the fill.
        bool grown = next.GameObject.ActiveInHierarchy && next.Transform.LocalScale.X >= 0.95f;
        if (_inState < MenuDelay || (!grown && _inState < WinPatience) || _tapCooldown > 0f)
            return;
        if (TapAfterCooldown(PathOr(NextPath, next)))
            Log.Info("[Bot] next");
    }

    private void StepLose(Game game)
    {
        if (_inState < MenuDelay || _tapCooldown > 0f)
            return;
        if (TapAfterCooldown(PathOr(RetryPath, game.menuLose?.bRetry)))
            Log.Info("[Bot] retry");
    }

    /// <summary>The usual path of a button when the scene has it there, else the path of the menu's own button.</summary>
    private string? PathOr(string usual, Button? fallback)
    {
        if (Ui?.FindButton(usual) is not null)
            return usual;
        return fallback is null || fallback.IsDestroyed ? usual : PathOf(fallback);
    }

    /// <summary>A button's object path, worked out once per button.</summary>
    private string PathOf(Button b)
    {
        if (!ReferenceEquals(b, _pathOwner) || _ownerPath is null)
        {
            _pathOwner = b;
            _ownerPath = b.GameObject.Path;
        }
        return _ownerPath;
    }
}
