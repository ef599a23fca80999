/*
 * Checks that control settings changed at home take effect in the next match. The test clicks both
 * options in the settings popup, confirms with OK, starts a match and inspects its controller
 * manager once play has begun.
 */
using Tessfold.GUI;
using static Hornfin.Game.Tests.Settings.SettingsWorld;

namespace Hornfin.Game.Tests.Settings;

/// <summary>The next match lays its controls out as the settings say.</summary>
public class MatchFollowsSettingsTests
{
    [Fact]
    public void After_flipping_the_joystick_kind_and_swapping_sides_the_next_match_shows_the_other_kind_on_the_other_side()
    {
        using var app = AtHome();
        // Remembers the starting kind instead of assuming one, as the click only flips it; the
        // expected joystick is worked out from this value. Swapping must start switched off, or
        // the click would undo it.
        bool dynamicBefore = app.Data.EnableDynamicController;
        Assert.False(app.Data.EnableSwapControllerBooster);
        var popup = OpenSettings(app);
        popup.OnControllerClicked();
        popup.OnSwapClicked();
        popup.OnClickOK();
        app.Step(5);

        SettingsWorld.Home(app).OnPlayClicked();
        app.RunUntil(() => GamePlayManager.Current is { CurState: GameState.Playing, UIGame.controllerManager: not null }, 1200, "the next match");
        var controls = GamePlayManager.Current!.UIGame!.controllerManager!;
        Assert.Same(dynamicBefore ? controls.FixedJoystick : controls.DynamicJoystick, controls.CurrentJoystick);
        Assert.Equal(!dynamicBefore, controls.RootDynamicJoystick!.gameObject.activeSelf);
        Assert.Equal(dynamicBefore, controls.RootFixedJoystick!.gameObject.activeSelf);
        // the joystick takes the rush button's corner and the fixed rush button the joystick's
        Assert.Equal(new Vector2(1, 0), controls.CurrentJoystick!.anchorMin);
        // Anchor (0, 0) is the bottom left corner and (1, 0) the bottom right, so the two controls
        // have traded sides.
        Assert.Equal(new Vector2(0, 0), controls.CurrentSpeedBtn!.anchorMin);
    }
}
