namespace Zelvora.Sandbox;

/// <summary>Finds the route of a request, checks the session, and turns whatever happens into a reply.</summary>
static class Router
{
    public static Reply Answer(SandboxServer server, Request request)
    {
        try
        {
            return Dispatch(server, request);
        }
        catch (Refusal refusal)
        {
            return Reply.Error(refusal, request.Locale);
        }
        catch (Exception exception)
        {
            server.ReportFault(exception);
            return Reply.Error(Refusal.Fault(), request.Locale);
        }
    }

    /// <summary>The route that will answer the request, which is known from its method and path alone.</summary>
    public static RouteAttribute? RouteOf(Request request) => Find(request)?.Route;

    static Reply Dispatch(SandboxServer server, Request request)
    {
        if (Find(request) is not var (route, handler, placeholders))
            throw Refusal.NotFound("page");
        request.SignedIn = server.Accounts.FindBySession(request.Session);
        if (request.SignedIn is null && !route.Public)
            throw Refusal.NotSignedIn();
        request.ReadFields(placeholders);
        object? result;
        try
        {
            result = handler.Invoke(server, request);
        }
        finally
        {
            // A feature may have saved on the way, after which the save that answers would not look at the account.
            if (request.SignedIn is { } account)
                server.Accounts.Touch(account);
        }
        return result as Reply ?? Reply.Json(result ?? new { });
    }

    static (RouteAttribute Route, Handler Handler, Dictionary<string, string> Placeholders)? Find(Request request)
    {
        foreach (var (route, handler) in FeatureCatalog.Routes)
            if (route.Method == request.Method && route.Match(request.Segments) is { } placeholders)
                return (route, handler, placeholders);
        return null;
    }
}
