/*
 * Turns a login into an account, a device login and a session. Authenticate finds or creates the
 * account and hands it to Welcome, which issues what is missing and builds the startup reply.
 * SwitchRegion does the same in the other region's data, copying the account there first if need
 * be. Devices and sessions are stored under their account as owner, which is how signing out finds
 * them; their secrets are stored only as digests.
 */
namespace Brivane.Service;

/// <summary>
/// Signing in and out, and moving to the other region. Every installation gets a login of its own to start with next time.
/// </summary>
static class SignIn
{
    const string DevicePrefix = "device-";

    public static object Authenticate(Call call)
    {
        var (login, password) = (call.OptionalText("Login"), call.OptionalText("Password"));
        if (login == null)
        {
            var id = call.Community.NewID();
            // Put keeps hold of this object, so what Welcome changes on it is still saved at the
            // end of the call.
            return Welcome(call, call.Data.Accounts.Put(id, Account.Create(id)));
        }
        // An e-mail address may begin with the prefix too; the "@" sends it on to the ordinary
        // login below.
        if (login.StartsWith(DevicePrefix, StringComparison.Ordinal) && !login.Contains('@'))
        {
            var device = call.Data.Devices.Find(login);
            // An unknown device has a null digest, which matches nothing, so it is refused just as
            // a wrong or missing password is.
            Refusal.Unless(password != null && device?.PasswordDigest == Secrets.Digest(password), APIErrors.LoginExpired);
            return Welcome(call, call.Data.FindAccount(device.AccountID)!, (login, password));
        }
        login = Logins.Normalize(login);
        var account = call.Data.FindAccount(call.Data.Logins.Find(login));
        // With no account, or none that has a password, the hash is null and IsPassword answers
        // false.
        call.Community.Guesses.Check(login, () => Secrets.IsPassword(account?.PasswordHash, password), Codes.WrongPassword);
        return Welcome(call, account!);
    }

    public static object Logout(Call call)
    {
        // Without this, the installation could sign in again with its stored device password.
        // Other installations keep their logins.
        call.Data.Devices.Remove(call.Session!.DeviceID);
        EndSessions(call.Data, call.Caller, session => session.DeviceID == call.Session.DeviceID);
        return "";
    }

    public static object SwitchRegion(Call call)
    {
        var target = call.Data.Other;
        Refusal.Unless(call.Choice<ServiceRegion>("Region") == target.Region, Codes.Invalid);
        // An account that already exists there under the same ID is used as it stands; nothing is
        // copied over it.
        var account = target.FindAccount(call.Caller.ID) ?? Migrate(call.Caller, target);
        // Both regions' records change, and both are saved, because SaveChanges goes on to the
        // other region's data.
        account.User.Regions = call.User.Regions = [ServiceRegion.China, ServiceRegion.US];
        var (device, password) = NewDevice(target, account);
        var session = NewSession(target, account, device);
        return new MigrationPackage
        {
            Token = session.Token,
            AuthCode = session.AuthCode,
            DeviceToken = device,
            DevicePassword = password
        };
    }

    /// <summary>Makes the account the caller's, and answers all that the app starts from.</summary>
    public static StartupPackage Welcome(Call call, Account account, (string ID, string Password)? known = null)
    {
        var (device, password) = known ?? NewDevice(call.Data, account);
        // A call already made in a session of this account keeps that session, and nothing new is
        // issued.
        if (call.Session?.AccountID != account.ID)
        {
            // A device that signs in again drops its earlier sessions.
            EndSessions(call.Data, account, session => session.DeviceID == device);
            call.Issued = NewSession(call.Data, account, device);
        }
        var described = call.Optional<Device>("Device");
        var statistic = account.Statistic;
        statistic.LastLanguage = LocalizedText.Languages.Find(language => language == described?.Language) ?? "English";
        statistic.LastVersion = call.Optional<int>("Version");
        Activities.Attend(call.Data, account);
        // All lists the newest tag first, so Reverse gives the order in which they were stored.
        return account.Fill(call, new StartupPackage
        {
            DeviceToken = device,
            Password = password,
            Activities = Activities.Running(call.Data),
            ContentTags = [.. call.Data.Tags.All().AsEnumerable().Reverse()],
            Surveys = Seed.Content.Surveys,
            Features = [.. call.Counted(call.Works(account).Where(work => work.Tags.Contains(Moderation.Featured)).Take(10), account)],
            Library = Libraries.Build(call, account, "Homepage", statistic.LastLanguage),
            LogSetting = new(),
        });
    }

    /// <summary>Signs the account out of every installation but the caller's.</summary>
    public static void SignOutElsewhere(Call call, Account account)
    {
        foreach (var device in call.Data.Devices.OwnedBy(account.ID).Where(device => device.ID != call.Session!.DeviceID))
            call.Data.Devices.Remove(device.ID);
        EndSessions(call.Data, account, session => session != call.Session);
    }

    // The person moves; their works, followers and role belong to the region that they leave.
    static Account Migrate(Account from, RegionData target)
    {
        // A clone, so that the regions do not share one User object. The nickname is cleared
        // because it may be taken in the target; TryName below sets it only if it is free, and
        // otherwise the account arrives without one.
        var user = Json.Clone(from.User);
        (user.Verification, user.Nickname) = (null, null);
        var account = target.Accounts.Put(from.ID, new()
        {
            User = user,
            Statistic = new()
            {
                ID = from.ID,
                Registration = from.Statistic.Registration,
                Education = from.Statistic.Education,
                Identity = from.Statistic.Identity,
            },
            PasswordHash = from.PasswordHash,
        });
        foreach (var login in new[] { from.Contacts.Email, from.Contacts.Mobile }.OfType<string>())
            Logins.Bind(target, account, login);
        if (from.User.Nickname is { } nickname)
            Profiles.TryName(target, account, nickname);
        return account;
    }

    static (string ID, string Password) NewDevice(RegionData data, Account account)
    {
        var (id, password) = (DevicePrefix + Secrets.NewToken(), Secrets.NewToken());
        // Only the digest is kept, so the plain password exists nowhere but in the returned pair.
        data.Devices.Put(id, new(id, account.ID, Secrets.Digest(password)), account.ID);
        return (id, password);
    }

    static Credentials NewSession(RegionData data, Account account, string device)
    {
        var credentials = new Credentials(Secrets.NewToken(), Secrets.NewToken());
        data.Sessions.Put(credentials.Key, new(credentials.Key, account.ID, device), account.ID);
        return credentials;
    }

    static void EndSessions(RegionData data, Account account, Func<Session, bool> which)
    {
        // OwnedBy returns a finished list, so removing records while looping does not disturb it.
        foreach (var session in data.Sessions.OwnedBy(account.ID).Where(which))
            data.Sessions.Remove(session.Key);
    }
}
