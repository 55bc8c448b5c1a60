namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// Hands the back key (Esc on the desktop) to the topmost open thing that can close: a widget that
/// handles it itself (<see cref="IBackHandler"/>), or else a panel's close button, found by its name
/// <see cref="CloseButtonName"/>, which the game's panels all use. A canvas covered by a mostly opaque
/// full-screen backdrop that catches the pointer (an advertisement counting down) keeps the key from the
/// canvases under it, as it keeps their clicks. An open <see cref="UiModal"/> layer keeps it from
/// everything outside it, a banner drawn above it included; a canvas that never takes the key (a
/// promotion's corner) is passed over.
/// </summary>
public static class BackNavigation
{
    public const string CloseButtonName = "Close";

    /// <summary>A full-screen backdrop at least this opaque hides the screens under it.</summary>
    public const float CoveringAlpha = 0.6f;

    /// <summary>
    /// Tries the enabled canvases from the highest sort order down and, inside a canvas, the widgets
    /// drawn last (on top) first. True when something took the key.
    /// </summary>
    public static bool Dispatch(GameHost host)
    {
        var canvases = host.Ui.Ordered();
        var candidates = new List<Component>();
        var modal = host.UiEvents.TopModal is { IsDestroyed: false, ActiveInHierarchy: true } open ? open : null;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.TakesBackKey || (modal is not null && !modal.Transform.IsChildOf(canvas.Transform)))
            {
                continue;
            }
            candidates.Clear();
            Collect(canvas.Object, candidates);
            for (var i = candidates.Count - 1; i >= 0; i--)
            {
                if (modal is not null && !InsideOrAbove(candidates[i].Object, modal))
                {
                    continue;
                }
                switch (candidates[i])
                {
                    case IBackHandler handler when handler.OnBack():
                        return true;
                    case UiButton { Interactable: true } button:
                        button.Click();
                        return true;
                }
            }
            if (modal is not null || IsCoveredByBackdrop(canvas))
            {
                // Nothing here may close now (an advertisement counting down): the key goes nowhere.
                return true;
            }
        }
        return false;
    }

    // The layer's own widgets, and the screen objects that hold it (a panel's handler on its canvas).
    private static bool InsideOrAbove(SceneObject obj, SceneObject modal) => obj.Transform.IsChildOf(modal.Transform) || modal.Transform.IsChildOf(obj.Transform);

    private static bool IsCoveredByBackdrop(UiCanvas canvas) => Covers(canvas.Object, canvas.ScreenRect);

    private static bool Covers(SceneObject obj, RectF screen)
    {
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            var image = child.GetComponent<UiImage>();
            var rect = child.GetComponent<UiRect>();
            if (image is { IsActiveAndEnabled: true, RaycastTarget: true } && image.Color.A >= CoveringAlpha && rect is not null
                && rect.ScreenRect.Width >= screen.Width - 1 && rect.ScreenRect.Height >= screen.Height - 1)
            {
                return true;
            }
            if (Covers(child, screen))
            {
                return true;
            }
        }
        return false;
    }

    private static void Collect(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            if (component is IBackHandler || (component is UiButton && obj.Name == CloseButtonName))
            {
                into.Add(component);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].Owner, into);
        }
    }
}
