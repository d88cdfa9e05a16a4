using Zelvora.Sandbox;

namespace Zelvora.Rig;

public sealed partial class TestApp
{
    public bool HasMailed(string what) => ServerConsole.Contains($"your {what} is ");

    /// <summary>The code or the password that the sandbox mailed last.</summary>
    public string LastMailed(string what) =>
        ServerConsole
            .Split('\n', StringSplitOptions.TrimEntries)
            .Last(line => line.Contains($"your {what} is "))
            .Split(' ')[^1];

    /// <summary>A new account of the sandbox to which a provider is linked.</summary>
    public Account CreateMember(string login, string provider, string id)
    {
        var account = Server.Accounts.Create();
        account.Login = login;
        Server.Get<AccountLinks>().Link(account, new(provider, id));
        return account;
    }
}
