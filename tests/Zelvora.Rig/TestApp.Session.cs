using Zelvora.Core;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

public sealed partial class TestApp
{
    /// <summary>Skips start-up: stores a session of the account, or of a new one, and puts its records in the store.</summary>
    public Account LoadAccount(Account? account = null)
    {
        using var visit = Enter();
        account ??= Server.Accounts.Create();
        var me = Server.Get<StartUpRoutes>().Describe(account).ToObject<MeApi>()!;
        StorageHelper.WriteStorage(StorageHelper.SessionKey, Server.Accounts.OpenSession(account));
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateConsts(me.server_consts));
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateUser(me));
        return account;
    }

    /// <summary>As <see cref="LoadAccount"/>, then opens the main socket and lets its first calls be answered.</summary>
    public Account GoOnline(Account? account = null)
    {
        using var visit = Enter();
        account = LoadAccount(account);
        OurWebSocket.Connect();
        WaitUntil(() => OurWebSocket.Instance!.IsOpen);
        Wait(2 * Link.Latency);
        Step(FramesToHandlePush + 1);
        return account;
    }
}
