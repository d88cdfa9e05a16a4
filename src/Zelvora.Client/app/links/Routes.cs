using System.Collections.Specialized;
using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>Matches the path of a link with the places in the app.</summary>
public sealed partial class Routes
{
    sealed class Fields
    {
        public NameValueCollection? queries;
    }

    /// <summary>The query of the last route. A screen reads its keys as it opens, and removes those that it uses up.</summary>
    public static NameValueCollection? _queries
    {
        get => AppScope.Get<Fields>().queries;
        set => AppScope.Get<Fields>().queries = value;
    }
}
