namespace SurvivalTrials.Engine.Ui;

/// <summary>Hands the back key to the topmost open widget that can close itself.</summary>
public static class BackNavigation
{
    /// <summary>
    /// Offers the back key to the <see cref="IBackHandler"/> widgets of the enabled canvases: the highest
    /// sort order first and, inside a canvas, the widget drawn last (on top) first. True when one took it.
    /// </summary>
    public static bool Dispatch(GameHost host)
    {
        var canvases = host.Ui.Ordered();
        var handlers = new List<IBackHandler>();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            handlers.Clear();
            Collect(canvases[c].Object, handlers);
            for (var i = handlers.Count - 1; i >= 0; i--)
            {
                if (handlers[i].OnBack())
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static void Collect(SceneObject obj, List<IBackHandler> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        foreach (var component in obj.Components)
        {
            if (component is IBackHandler handler && component.IsActiveAndEnabled)
            {
                into.Add(handler);
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].Owner, into);
        }
    }
}
