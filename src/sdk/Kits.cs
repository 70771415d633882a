namespace Selvik.Sdk;

/// <summary>The outside kits of one client; the composition fills them with the desktop stand-ins, tests with their own.</summary>
public sealed class Kits
{
    public IAdNetwork? AdNetwork { get; set; }
    public IAppServices? AppServices { get; set; }
    public ILineSdk? Line { get; set; }
    public IGoogleSignInPlugin? Google { get; set; }
    public IPermissionPlugin? Permissions { get; set; }
    public IPushPlugin? Push { get; set; }
    public IHelpDesk? HelpDesk { get; set; }

    /// <summary>The kits of the current client, empty until the composition fills them.</summary>
    public static Kits Current => App.Require().Single(() => new Kits());
}
