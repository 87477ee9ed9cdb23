namespace Runtime.UI.Window.GameHud;

// The middle HUD: level labels, the settings badge and the cones bar.
public sealed partial class GameHudMethods
{
    // A player at saved level 0 sees level 1.
    private void UpdateHud()
    {
        var level = _userData.Persistent.ReadOnly.Level + 1;
        MiddleHud.CurrentLevel?.SetParams(level);
        MiddleHud.AlternativeCurrentLevel?.SetParams(level);
    }

    private void UpdateSettingsButton()
    {
        if (MiddleHud.Settings != null) MiddleHud.Settings.Value = _markers.Settings.CurrentValue;
    }

    // The bar's contents change through the cones' own streams; each second moves its countdown. What it shows is
    // rebuilt then only when something it is built from reads differently, so a second of nothing new makes nothing.
    private void TickConesHud()
    {
        if (_conesShown != ConesShown())
        {
            UpdateConesHud();
            return;
        }
        var bar = MiddleHud.ConesProgressbar;
        if (bar != null && bar.GameObject.ActiveSelf) bar.UpdateTimer(0);
    }

    private ConesHudShown ConesShown()
    {
        var cones = _userData.ConesData.ReadOnly;
        var active = cones.HasActiveLine;
        return new ConesHudShown(ShouldDisplayCones(), _trophyRoad.IsTrophyRoadActive, active, active ? cones.Line.LineId : null,
            active ? cones.Line.EndTimestamp : 0, active && cones.Line.IsPremiumActive, cones.IsPreFinalState, _userData.ConeResource.ReadOnly.Value);
    }

    private readonly record struct ConesHudShown(bool Displayed, bool TrophyRoad, bool LineActive, string? LineId, long End, bool Premium,
        bool PreFinal, BigInteger Cones);

    private void UpdateConesHud()
    {
        _conesShown = ConesShown();
        var bar = MiddleHud.ConesProgressbar;
        if (bar != null)
        {
            if (_cones.TryGetViewData(out var data) && data != null)
            {
                bar.UpdateTimer(0);
                bar.UpdateState(data.ToProgressbarHUDData);
                bar.GameObject.SetActive(ShouldDisplayCones());
            }
            else
            {
                bar.GameObject.SetActive(false);
            }
        }
        UpdateLevelLabel();
    }

    /// <summary>The mechanic is not hidden, the first cone has appeared on the field and a reward line runs.</summary>
    public bool ShouldDisplayCones()
    {
        var cones = _userData.ConesData.ReadOnly;
        return !_conesState.IsHideMechanicState && cones.HasFirstConeOnField && cones.HasActiveLine;
    }

    // The level label moves aside while the trophy road or the cones bar takes the centre.
    private void UpdateLevelLabel()
    {
        var trophyShown = _trophyRoad.IsTrophyRoadActive;
        var conesShown = _cones.TryGetViewData(out var data) && data != null && ShouldDisplayCones();
        MiddleHud.CenteredLevelRoot?.SetActive(!trophyShown && !conesShown);
        MiddleHud.SideLevelRoot?.SetActive(trophyShown || conesShown);
    }
}
