using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Lets only the answer to a widget's newest request through, and none once the widget is gone.</summary>
public sealed class LatestRequest
{
    int current;

    /// <summary>Supersedes the earlier requests, and returns the callback for the new one.</summary>
    public Action<T> Begin<T>(Component widget, Action<T> use)
    {
        var mine = ++current;
        return answer =>
        {
            if (mine == current && !widget.IsDestroyed)
                use(answer);
        };
    }

    public void Drop() => current++;
}
