namespace Zelvora.Core;

/// <summary>The server's constants with their digest, which lets the server leave out what the client has.</summary>
public sealed class Consts : Copyable<Consts>
{
    public AppConsts? app_consts;
    public string? app_consts_md5;

    protected override void CopyNested() => app_consts = app_consts?.Clone();
}
