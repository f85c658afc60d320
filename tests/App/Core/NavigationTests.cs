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
        void Visit(string name, string note = "") => navigator.Register(name, () => { entered.Add(name + note); Visit(name, note); });

        Visit("A");
        Visit("B");
        Visit("C");
        Visit("A");
        Visit("A", " again");
        Visit("D");

        Assert.Equal(["B", "C", "A"], navigator.NavigationStack.Select(page => page.Name));
        navigator.NavigateBack();
        navigator.NavigateBack();
        navigator.NavigateBack();
        Assert.Equal(["A again", "C", "B"], entered);
        navigator.NavigateBack();
        app.Sees("Your saves");
        Assert.Equal("图书馆-Homepage", navigator.CurrentPage?.Name);
        Assert.Empty(navigator.NavigationStack);
    }
}
