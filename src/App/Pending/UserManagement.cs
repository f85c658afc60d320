/*
 * Asks source for the user at each call, so the sheet carries the present nickname.
 */
namespace Brivane.UI.Library;

public sealed class UserManagement(Func<User> source)
{
    public ActionSheet GetManagement(Action<User> callback) => new() { Subject = source().Nickname };
}
