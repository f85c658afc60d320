/*
 * Checks the history that the navigator keeps while pages are visited, revisited and gone back to.
 * The local Visit function stands for a page: it registers a name with an action that logs the
 * name and registers the page again, as opening it would. The log therefore holds only pages
 * reopened by going back, while NavigationStack lists the pages behind the current one, oldest
 * first.
 */
using Brivane.Core;

namespace Brivane.Tests;

public sealed class NavigationTests
{
    [Fact]
    public void Visiting_a_page_again_forgets_what_came_before_it_and_going_back_ends_at_home()
    {
        using var app = AppDriver.Start();
        var navigator = BaseBehaviour.Navigator;
        List<string> entered = [];
        // The note tells two visits of one page apart, which shows which of their actions is run
        // later.
        void Visit(string name, string note = "") => navigator.Register(name, () => { entered.Add(name + note); Visit(name, note); });

        Visit("A");
        Visit("B");
        Visit("C");
        Visit("A");
        Visit("A", " again");
        Visit("D");

        // The return to A dropped everything up to the old A, and the visit right after it
        // replaced the one before. D is the current page and so not on the stack.
        Assert.Equal(["B", "C", "A"], navigator.NavigationStack.Select(page => page.Name));
        navigator.NavigateBack();
        navigator.NavigateBack();
        navigator.NavigateBack();
        Assert.Equal(["A again", "C", "B"], entered);
        // The stack is empty by now, so this step leads home.
        navigator.NavigateBack();
        app.Sees("Your saves");
        Assert.Equal("图书馆-Homepage", navigator.CurrentPage?.Name);
        Assert.Empty(navigator.NavigationStack);
    }

    /// <summary>
    /// A page may not open again when it is gone back to: a library needs the service, friends a bound account. The user then
    /// stays on the page they were on, and going back from it must not skip over that page to an older one.
    /// </summary>
    [Theory]
    [InlineData("back")]
    [InlineData("another page")]
    [InlineData("a root page")]
    public void A_page_that_does_not_open_again_leaves_the_history_as_it_was(string then)
    {
        using var app = AppDriver.Start();
        var navigator = BaseBehaviour.Navigator;
        var (opens, entered) = (false, new List<string>());
        // A refusing page logs the attempt but does not register itself until opens is set. The
        // closures share that variable, so setting it later changes pages already registered.
        void Visit(string name, bool refuses = false) => navigator.Register(name, () =>
        {
            entered.Add(name);
            if (!refuses || opens)
                Visit(name, refuses);
        });
        string[] Stack() => [.. navigator.NavigationStack.Select(page => page.Name)];
        const string Home = "图书馆-Homepage";

        Visit("Life");
        Visit("Library", refuses: true);
        Visit("Model");
        // Library refuses, so Model stays current and the stack remains home, Life, Library.
        navigator.NavigateBack();

        if (then == "back")
        {
            navigator.NavigateBack();
            opens = true;
            navigator.NavigateBack();
            Assert.Equal("Library", navigator.CurrentPage?.Name);
            Assert.Equal([Home, "Life"], Stack());
            navigator.NavigateBack();
            // Two refused attempts and one that opened log Library three times; the last step back
            // reaches Life.
            Assert.Equal(["Library", "Library", "Library", "Life"], entered);
        }
        else
        {
            if (then == "a root page")
                navigator.ClearNavigation();
            Visit("Settings");
            Assert.Equal("Settings", navigator.CurrentPage?.Name);
            // Clearing empties the stack but keeps the current page, so Model alone lies behind
            // Settings.
            Assert.Equal(then == "a root page" ? ["Model"] : [Home, "Life", "Library", "Model"], Stack());
        }
    }
}
