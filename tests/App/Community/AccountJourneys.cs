/*
 * Walks through an account's life against a local community service: registering, changing and
 * resetting a password, editing the profile, following people and switching region. The journeys
 * act through App and read the outcome from the screen, from Me, or from the service itself.
 * Enter, Answer, SignIn and Restart come from CommunityJourney, and codes that would reach a user
 * by message are read with Service.LastCode. Replies come back asynchronously, so a step waits for
 * a visible result before the next one builds on it.
 */
using Brivane.Platform.Desktop;
using Brivane.Intermediates;
using Brivane.Models;
using Brivane.Service;

namespace Brivane.Tests;

public sealed class AccountJourneys : CommunityJourney
{
    [Fact]
    public void A_newcomer_registers_with_a_code_and_stays_signed_in()
    {
        const string login = "ada@example.org";
        App.Click("Notifications");
        App.Sees("Join the community");
        App.Screenshot("community/connect");
        App.Click("Register");
        // "short" has five characters, one below the minimum, so the refusal is tested right at
        // its edge.
        Enter(login, "short");
        App.Sees("A password has 6 to 20 characters.");
        App.Screenshot("community/register");
        // The password alone is filled in again, so the address entered before the refusal must
        // still be in its field.
        App.Fill("6 to 20 characters", "long enough");
        App.Click("OK");

        App.Sees("Enter the code");
        // A wrong code must leave the dialog open, because the right one is entered straight after
        // it.
        Enter("0");
        App.Sees("The code is wrong");
        Enter(Service.LastCode(login)!);
        App.Sees("You can now sign in with that address.");

        Restart();
        Assert.True(Me.IsBinded);
        // Dialogs that open at the start would lie over the button clicked next.
        App.UI.HideDialogs();
        App.Click("Notifications");
        App.Sees("Choose a nickname");
        // Authenticate hands back an error text, so an empty string means that the password was
        // accepted.
        Assert.Equal("", App.Await<string>(done => UserLogic.Authenticate(login, "long enough", done)));
    }

    [Fact]
    public void A_changed_password_replaces_the_old_one_and_a_code_resets_it()
    {
        var login = LocalService.LoginOf("Member");
        SignIn("Member");
        OpenProfile("Security");
        App.Screenshot("community/security");
        App.Click("Password");
        Enter(Service.SeedPassword, "a new secret");
        App.Sees("Your password is changed.");
        App.Click("Phone");
        Enter("5550123456", "a new secret");
        App.Sees("Enter the code");
        Enter(Service.LastCode("5550123456")!);
        App.Sees("You can now sign in with that address.");
        App.Click("Sign out");
        App.Sees("You are signed out.");

        App.Click("Sign in");
        App.Sees("Join the community");
        App.Click("Sign in");
        // The seed password was replaced above and must now be refused. Agreeing to the refusal
        // leads to the reset, for which the service issues a new code to this address.
        Enter(login, Service.SeedPassword);
        Answer("That password is wrong", "OK");
        App.Sees("Set a new password");
        App.Screenshot("community/reset");
        Enter(Service.LastCode(login)!, "a third secret");

        App.Sees("Your password is reset");
        Assert.Equal("Member", Me.Nickname);
        Assert.Equal("", App.Await<string>(done => UserLogic.Authenticate(login, "a third secret", done)));
    }

    [Fact]
    public void The_profile_shows_each_change_and_switches_the_region()
    {
        SignIn("Member");
        OpenProfile("Profile");
        App.Click("Nickname");
        Enter("Robin");
        // Waits for the page behind the dialog, so the new name has to reach more than the dialog
        // it was typed in.
        App.WaitUntil(() => App.UI.ScreenContent.TextSubject.Text == "Robin");
        App.Click("Signature");
        Enter("I like ants");
        App.Sees("I like ants");
        App.Click("Education");
        App.Screenshot("community/education");
        App.Click("High school");
        // The question has to be gone first, as "High school" could otherwise be found among the
        // answers still on offer.
        App.DoesNotSee("Your education");
        App.Sees("High school");

        var (file, before) = (Path.Combine(App.DataFolder, "me.png"), Me.Avatar);
        File.WriteAllText(file, "not a picture");
        // The picker is told its answer once. The file at that path is then overwritten with a
        // real picture, so the second click picks the same path with other content.
        App.Picks(file);
        App.Click("Change the picture");
        App.Sees("That file is not a picture.");
        using var face = Picture.Draw(90, 40, canvas => canvas.Clear(Painter.Exact(Theme.CriticalColor)));
        File.WriteAllBytes(file, face.ToPng());
        App.Click("Change the picture");
        // The avatar number grows with each accepted picture, which tells a new upload from the
        // old one still being shown.
        App.WaitUntil(() => Me.Avatar > before);
        var avatar = App.UI.DialogProfile.FindInChildren<UI.ControlAvatar>()!.Node;
        // Reads the screen itself: the uploaded picture is filled with one reddish colour, so this
        // passes once it has been loaded and drawn, not merely stored.
        App.WaitUntil(() => App.ColorAt(avatar.ScreenRect.Center) is { R: > 0.7f, B: < 0.4f });
        App.Screenshot("community/profile");

        App.Click("Security");
        App.Click("Chinese region");
        Answer("Switch to the Chinese region?", "OK");
        Answer("Terms and policies", "Agree");
        App.WaitUntil(() => APIManager.Storage.Region == ServiceRegion.China && !App.UI.DialogProfile.IsActiveAndEnabled);
    }

    [Fact]
    public void A_refused_nickname_keeps_its_dialog_open_with_the_reason_and_the_hint_holds_to_the_rule()
    {
        const string rule = "A nickname has 2 to 20 characters, without angle brackets, braces or slashes.";
        SignIn("Member");
        OpenProfile("Profile");
        App.Click("Nickname");
        Array.ForEach(["Choose a nickname", "2 to 20 characters", rule], App.Sees);
        App.Screenshot("community/nickname");
        var dialog = App.UI.DialogInput;

        // Three spaces would satisfy a bare count of 2 to 20, so this shows that blanks do not
        // make a nickname.
        Enter("   ");
        App.WaitUntil(() => dialog.TextProblem.Active);
        Assert.True(dialog.IsActiveAndEnabled);
        App.Sees(rule);
        App.DoesNotSee("did not understand");
        App.Screenshot("community/nickname-refused");

        // Fill finds a field by the text it shows, here the refused blanks. That it is found also
        // shows that the refusal did not clear what was typed.
        App.Fill("   ", "Neighbour");
        App.Press(Key.Enter);
        App.Sees("Somebody else has that nickname.");
        Assert.True(dialog.IsActiveAndEnabled);
        App.Screenshot("community/nickname-taken");

        // A service out of reach is told in the dialog too, which waits for another try.
        Service.Stop();
        App.Fill("Neighbour", "Bob");
        App.Press(Key.Enter);
        App.WaitUntil(() => dialog.TextProblem is { Active: true } problem && problem.Text.Contains("try again later"));
        Assert.True(dialog.IsActiveAndEnabled);
        // The restarted service takes the place of the stopped one in the shared property, so that
        // later steps talk to the running one. OK is then clicked without retyping, which needs
        // "Bob" to have survived the failure.
        Service = Service.Restart();
        App.Click("OK");
        App.WaitUntil(() => !dialog.IsActiveAndEnabled && Me.Nickname == "Bob");
        App.Sees("Bob");
    }

    [Fact]
    public void The_nickname_field_shows_its_length_near_the_limit_and_tells_what_the_limit_left_out()
    {
        const string cut = "This field takes at most 20 characters; the rest was left out.";
        SignIn("Member");
        OpenProfile("Profile");
        App.Click("Nickname");
        var (dialog, field) = (App.UI.DialogInput, App.UI.DialogInput.TextContent);
        // These are 12 characters and show no counter. " marsh" makes 18 and brings it up in the
        // quiet colour; "es" makes 20 and turns it critical, yet nothing has been cut so far.
        App.Type("Heron of the");
        App.DoesNotSee("/20");
        App.Type(" marsh");
        App.Sees("18/20");
        Assert.Equal(Theme.CaptionColor, dialog.Length.TextLength.Color);
        App.Type("es");
        App.Sees("20/20");
        Assert.Equal(Theme.CriticalColor, dialog.Length.TextLength.Color);
        App.DoesNotSee(cut);

        App.Type("!");
        App.Sees(cut);
        Assert.Equal("Heron of the marshes", field.Text);
        // The next cut gives the same message, so the old one must go or the check after the paste
        // would pass on it.
        App.UI.HideToast();

        // A paste over the whole keeps what fits of it, and is told too.
        Clipboard.Text = "Kingfisher by the reeds";
        // The field is full, so without selecting everything there would be no room for the paste.
        // Of its 23 characters the first 20 remain, ending in "re".
        App.Press(Key.A, Modifiers.Control);
        App.Press(Key.V, Modifiers.Control);
        App.Sees(cut);
        Assert.Equal("Kingfisher by the re", field.Text);
        App.Screenshot("community/nickname-at-the-limit");
        App.Press(Key.Backspace);
        App.Sees("19/20");
        App.Press(Key.Enter);
        App.WaitUntil(() => !dialog.IsActiveAndEnabled && Me.Nickname == "Kingfisher by the r");
    }

    [Fact]
    public void A_user_found_by_name_is_followed_from_the_card()
    {
        SignIn("Member");
        App.Click("Notifications");
        App.Click("Friends");
        App.Sees("Nobody is here yet");
        Search("Nobody");
        App.Sees("There is no such user.");
        Search("Neighbour");
        App.Click("Follow");
        Array.ForEach(["Unfollow", "Followers 1"], App.Sees);
        App.Screenshot("community/user-card");
        App.Press(Key.Escape);
        // The card is closed and fetched again, so "Unfollow" must come from the stored relation
        // and not from the button just clicked.
        App.DoesNotSee("See their page");
        Search("Neighbour");
        App.Sees("Unfollow");
        App.Press(Key.Escape);

        // Clicking the name of the current list opens the menu of lists, and the next click
        // chooses from it; the way back works the same with the names exchanged.
        App.Click("People I follow");
        App.Click("Editors and administrators");
        App.Sees("Administrator");
        App.Screenshot("community/friends");
        App.Click("Editors and administrators");
        App.Click("People I follow");
        // The pattern demands exactly one row, so editors left over from the other list would fail
        // it.
        App.WaitUntil(() => App.UI.ScreenFriends.RelationList.RelationPool.Currents is [{ CurrentUser.Nickname: "Neighbour" }]);

        void Search(string name)
        {
            App.Click(App.UI.HeaderStandard.SearchField.Node);
            // Selects the earlier search, so that the new name replaces it instead of being added
            // to it.
            App.Press(Key.A, Modifiers.Control);
            Enter(name);
        }
    }

    [Fact]
    public void A_user_s_card_shows_how_the_account_signed_in_now_relates_to_them()
    {
        SignIn("Member");
        App.UI.DialogUser.ShowDialogByName("Neighbour");
        App.Click("Follow");
        App.Sees("Unfollow");
        App.Press(Key.Escape);

        // The account changes without a restart, so what was learnt about Neighbour as Member must
        // not carry over to Editor.
        SignIn("Editor");
        App.UI.DialogUser.ShowDialogByName("Neighbour");
        // Waits until the card has loaded; before that, the missing "Unfollow" would prove
        // nothing.
        App.Sees("See their page");
        Assert.False(App.Shows("Unfollow"));
    }

    [Fact]
    public void A_window_too_narrow_for_the_search_field_offers_the_search_in_the_list_menu()
    {
        SignIn("Member");
        App.Resize(800, 600);
        Navigator.ShowFriends();
        App.Click("People I follow");
        App.Click("Find a friend");
        App.Fill("Their nickname", "Neighbour");
        App.Click("OK");
        App.Sees("See their page");
    }

    /// <summary>
    /// Opens a page of the profile by clicking the nickname on screen, so it works only while
    /// Member is signed in under that name; after a change to "Robin" there would be nothing to
    /// click.
    /// </summary>
    void OpenProfile(string page)
    {
        App.Click("Member");
        App.Click(page);
        App.WaitUntil(() => App.UI.DialogProfile.IsActiveAndEnabled);
    }
}
