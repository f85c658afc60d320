namespace Brivane.Tests.Scripts;

/// <summary>The packaged models show what their texts and guides tell a learner to look for.</summary>
public class PackagedModelTests
{
    static ScriptRig Open(string name) =>
        new(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "models", name, "model.voraviz")));

    /// <summary>The guide starts them alone, then waits for togetherness above 80 once Attention is 10 or more.</summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(10, 2)]
    [InlineData(20, 1)]
    [InlineData(20, 2)]
    public void Fireflies_that_pay_attention_soon_flash_as_one(int attention, int seed)
    {
        using var rig = Open("fireflies");
        Assert.Equal("true", rig.Run($"random-seed {seed} set attention 0 setup repeat 121 [ go ] print togetherness < 20"));

        var togetherness = rig.Run($"""
            set attention {attention}
            repeat 300 [ if togetherness <= 80 [ go ] ]
            print togetherness
            """);

        Assert.True(double.Parse(togetherness) > 80, $"togetherness {togetherness} after 300 ticks");
    }

    /// <summary>With no daydreaming, one hard brake leaves a jam that heals only while the road has room.</summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(32, true)]
    [InlineData(36, false)]
    [InlineData(48, false)]
    public void A_jam_made_by_one_brake_heals_only_on_a_road_with_room(int cars, bool heals)
    {
        using var rig = Open("traffic-jam");
        var spread = rig.Run($"""
            random-seed 1 set daydreaming 0 set cars {cars} setup repeat 300 [ go ]
            brake-hard repeat 3000 [ go ]
            print max [ speed ] of turtles - min [ speed ] of turtles
            """);

        Assert.True(heals == double.Parse(spread) < 0.01, $"{cars} cars: speeds still differ by {spread}");
    }

    [Fact]
    public void On_the_default_road_each_driver_brakes_harder_than_the_one_in_front()
    {
        using var rig = Open("traffic-jam");
        var lowest = rig.Run("""
            random-seed 1 set daydreaming 0 setup repeat 300 [ go ]
            let line map [ k -> turtle (20 - k) ] range 5
            ask first line [ set speed speed / 2 ]
            let lows map [ car -> [ speed ] of car ] line
            repeat 100 [ go set lows (map [ [car low] -> min list low [ speed ] of car ] line lows) ]
            print lows
            """);

        var lows = lowest.Trim('[', ']').Split(' ').Select(double.Parse).ToArray();
        Assert.True(lows.Zip(lows.Skip(1)).All(pair => pair.Second < pair.First), lowest);
    }
}
