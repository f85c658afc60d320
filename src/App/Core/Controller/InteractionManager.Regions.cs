namespace Brivane.Core;

// The service has two regions, each with its own roots, accounts and works.
public partial class InteractionManager
{
    public const ServiceRegion DefaultRegion = ServiceRegion.China;

    public bool IsDevelopment => Installation.IsDevelopment;

    public void IdentifyRegion()
    {
        if (Storage.Regions.Count == 0)
            Storage.Region = DefaultRegion;
    }

    /// <summary>Lays the stored overrides over the installation's roots.</summary>
    public virtual void SetDomains()
    {
        Override("API", Storage.APIDomains, Configuration.APIDomains);
        Override("static", Storage.StaticDomains, Configuration.StaticDomains);
        Configuration.DomainRecords = Storage.DomainRecords;

        static void Override(string kind, Dictionary<ServiceRegion, string> stored, Dictionary<ServiceRegion, string> roots)
        {
            foreach (var (region, root) in stored)
            {
                roots[region] = root.Trim();
                DebugLog.Write($"Setting the {kind} domain of {region} to {root}");
            }
        }
    }

    /// <summary>Asks, has the region's terms accepted, moves a bound account along and signs in again.</summary>
    /// <param name="message">The question; without one, the usual one.</param>
    /// <param name="result">Told whether the region is in force at the end.</param>
    public void SwitchRegion(ServiceRegion region, string? message = null, Action<bool>? result = null)
    {
        result ??= _ => { };
        if (region == Storage.Region)
        {
            result(true);
            return;
        }
        var migrating = Storage.User is { IsBinded: true, IsBanned: false }
            && Storage.Regions.GetValueOrDefault(region)?.User.IsBinded != true;
        Record("Prompt");
        UI.ShowConfirm("切换区域", message ?? APIMessages.GetMessage($"Switch.Region.{region}{(migrating ? ".Migrate" : "")}"),
            () => UI.EnsureTerms(region, Move), Stay);

        void Move(bool agreed)
        {
            // Declining the other region's terms keeps this one, whose terms must then be agreed, as after a cancel.
            if (!agreed)
                KeepTerms();
            else if (migrating)
                UserLogic.SwitchRegion(region, transfer: false, Migrated);
            else
                Arrive("Switched");
        }

        void Migrated(string error)
        {
            if (error == "")
            {
                Arrive("Succeeded");
                return;
            }
            Record("Failed");
            UI.ShowAPIMessage(error);
            result(false);
        }

        void Arrive(string how)
        {
            Record(how);
            Storage.Region = region;
            Cache.ClearObjectCache();
            UI.EnsureAuthenticate(result);
        }

        void Stay()
        {
            Record("Canceled");
            KeepTerms();
        }

        // Whoever stays where they are must have agreed to that region's terms.
        void KeepTerms() => UI.EnsureTerms(Storage.Region, agreed =>
        {
            if (!agreed)
                Quit();
            result(false);
        });

        void Record(string step) => RecordEvent("Account", $"Migrate-{step}", region.ToString());
    }
}
