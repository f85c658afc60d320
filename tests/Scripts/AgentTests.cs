/*
 * Checks the script language's agents: turtles, patches, links, their breeds and the sets made of
 * them. Most tests hand a model and a table of one-line programs to ScriptRig.Check, which
 * compares what a row prints or reports with what stands beside it. The rows count on turtle
 * numbers starting at 0, so they do not build on one another. One test uses a ScriptRig directly,
 * to look at the world after a second model has been opened.
 */
namespace Brivane.Tests.Scripts;

/// <summary>
/// In the tables, a row that starts with "do" runs commands and the others give the value of an
/// expression. After ==&gt; comes the expected result, with | between printed lines; after =!&gt;
/// comes a part of the expected error message.
/// </summary>
public class AgentTests
{
    /// <summary>
    /// Shared by the tables below. perish shows that nothing after die is run, and doomed kills
    /// other turtles while a set is still being filtered. place rounds to six decimals, so tiny
    /// errors of sine and cosine do not show. Hares and roads both own a variable named mark, which
    /// must stay two separate ones.
    /// </summary>
    const string Model = """
        breed [ hares hare ]  breed [ foxes fox ]
        directed-link-breed [ roads road ]  undirected-link-breed [ bonds bond ]
        globals [ total ]  turtles-own [ energy ]  hares-own [ fear mark ]  patches-own [ heat ]  roads-own [ toll mark ]
        to perish die print "after" end
        to-report doomed ask turtles with [ who > 0 ] [ die ] report true end
        to-report place report list precision xcor 6 precision ycor 6 end
        """;

    /// <summary>
    /// An ask runs over the turtles there were at its start: three that hatch make 6, but total is
    /// 3. Those that die before their turn are skipped. With four turtles, each gains 10 + 4 a
    /// round, so 28 after two. The name turtles stays live, while a set made by "with" is fixed.
    /// Three turtles come in 3! = 6 random orders, which 200 draws should all show. A turtle born
    /// after a death must have default values and nothing of the dead one's.
    /// </summary>
    [Fact]
    public void Asking_birth_and_death() => ScriptRig.Check(Model, """
        do crt 3 ask turtles [ hatch 1 set total total + 1 ] print list total count turtles ==> [3 6]
        do crt 5 ask turtles [ ask other turtles [ die ] set total total + 1 ] print total ==> 1
        do crt 4 repeat 2 [ ask turtles [ set energy energy + 10 ask turtles [ set energy energy + 1 ] ] ] print remove-duplicates [ energy ] of turtles ==> [28]
        do crt 2 [ perish print 1 ] print count turtles                 ==> 0
        do crt 1 [ hatch 1 [ ask myself [ die ] print who ] print 9 ] print count turtles ==> 1|1
        do crt 2 [ foreach [1] [ stop ] print 1 ] print 2               ==> 2
        do crt 2 let t turtle 0 let both turtle-set turtles ask t [ die ] print (list (t = nobody) t count both is-turtle? t) ==> [true nobody 1 false]
        do let live turtles let fixed turtles with [ true ] crt 2 print list count live count fixed ==> [2 0]
        do crt 2 ask turtle 1 [ die ] crt 1 [ print who ] ct crt 1 [ print who ] ==> 2|0
        do crt 3 print count turtles with [ doomed ]                    ==> 1
        do crt 3 print length remove-duplicates n-values 200 [ [ who ] of turtles ] ==> 6
        do crt 1 [ set energy 4 set color red hatch 1 [ print (list energy color [ who ] of myself) ] ] ==> [4 15 0]
        do cro 2 [ set size 3 set label "a" set heading 45 set hidden? true set energy 7 set pen-size 2 set shape "bug" set label-color red ] ask turtle 0 [ die ] cro 1 [ print (list who size label heading hidden? energy pen-size shape label-color) ask turtle 1 [ hatch 1 [ print (list size label heading hidden? energy pen-size shape label-color) ] ] ] ==> [2 1  0 false 0 1 default 9.9]|[3 a 45 true 7 2 bug 15]
        do cro 4 print map [ t -> [ heading ] of t ] sort turtles       ==> [0 90 180 270]
        do ask patch 2 3 [ sprout 1 [ set heat 5 print place ] print heat ] ==> [2 3]|5
        do reset-ticks tick tick-advance 0.5 print ticks                ==> 1.5
        do crt 1 let t turtle 0 ask t [ die ] ask t [ fd 1 ]            =!> the dead turtle 0
        do ask turtle 9 [ ]                                             =!> but got nobody
        do crt 1 [ print myself ]                                       =!> no "myself"
        do set total patches ask total [ fd 1 ]                         =!> Only turtles can use "fd", but this code is run by patches
        do create-hares 1 [ fd first [ "far" ] ]                        =!> while hare 0 was running
        do crt 1 [ set shape "no such" ]                                =!> no shape called
        do crt 1E9                                                      =!> room for only
        ticks                                                           =!> reset-ticks
        """);

    /// <summary>
    /// Guards the reuse of rows in the world's turtle table when a second model replaces the first.
    /// </summary>
    [Fact]
    public void Opening_a_model_gives_back_the_rows_of_the_last_ones_turtles()
    {
        // The fifty turtles stand on one patch, so each is linked with the others, and the old
        // model leaves links behind as well as turtles.
        using var rig = new ScriptRig("to setup crt 50 [ create-links-with other turtles-here ] end");
        rig.Run("setup");
        // Compile returns null when the model has no errors.
        Assert.Null(rig.Compile("to setup crt 500 end"));
        rig.Run("setup");

        // Counts the filled rows and the length of the table. Both are 500 only if the first fifty
        // rows were given back; otherwise the table would be longer than the turtles need.
        Assert.Equal("500 500", rig.Evaluate("world.rowTurtles.filter(turtle => turtle !== null).length + ' ' + world.rowTurtles.length"));
    }

    /// <summary>
    /// Breeds share one numbering: after two hares the first fox is number 2, so "hare 2" is nobody
    /// while "turtle 2" finds the fox. A change of breed drops the variables of the old breed, so
    /// fear is 0 after a change there and back, while energy, owned by turtles, stays 2. In the row
    /// with mark, the road gets 5 + 1 = 6 and the hare keeps 5. A road that becomes a plain link
    /// loses its mark, and a breed of links is no breed for a turtle.
    /// </summary>
    [Fact]
    public void Breeds() => ScriptRig.Check(Model, """
        do create-hares 2 create-foxes 1 print (list hare 0 hare 2 turtle 2 count hares is-hare? turtle 2 hares) ==> [(hare 0) nobody (fox 2) 2 false hares]
        do create-hares 1 [ set fear 3 set energy 2 set breed foxes set breed hares print list fear energy ] ==> [0 2]
        do create-hares 1 [ set fear 3 hatch 1 [ print fear ] hatch-foxes 1 [ print (list (breed = foxes) count hares-here count foxes-at 0 0) ] ] ==> 3|[true 2 1]
        do set-default-shape foxes "bug" ask patch 1 1 [ sprout-foxes 1 [ print shape ] ] print count foxes-on patch 1 1 ==> bug|1
        do create-hares 2 [ set mark 5 ] ask hare 0 [ create-road-to hare 1 [ set mark [ mark ] of end1 + 1 ] ] print list [ mark ] of roads [ mark ] of hare 1 ==> [[6] 5]
        do create-foxes 1 [ print fear ]                                =!> "fear" is not a variable of fox 0
        do crt 2 ask turtle 0 [ create-road-to turtle 1 [ set breed links print mark ] ] =!> "mark" is not a variable of link 0 1
        do create-foxes 1 [ set fear 1 ]                                =!> "fear" is not a variable of fox 0
        do crt 1 [ set breed roads ]                                    =!> not a breed
        """);

    /// <summary>
    /// Ties are broken by chance, so 99 draws among three equal turtles should find all three.
    /// turtle-set flattens nested lists, leaves out nobody and counts a turtle once. On an empty
    /// set one-of gives nobody, all? is true and any? is false; up-to-n-of takes what there is.
    /// Patches sort from the top left along the row. The world has 33 rows, so the columns 15 and
    /// 16 add up to 31 * 33 = 1023.
    /// </summary>
    [Fact]
    public void Sets() => ScriptRig.Check(Model, """
        do crt 5 print (list max-one-of turtles [ who ] sort min-n-of 2 turtles [ who ] count turtles with-max [ who mod 2 ]) ==> [(turtle 4) [(turtle 0) (turtle 1)] 2]
        do crt 3 print length remove-duplicates n-values 99 [ min-one-of turtles [ 0 ] ] ==> 3
        do crt 3 print map [ t -> [ who ] of t ] sort-on [ (- who) ] turtles ==> [2 1 0]
        do crt 3 ask turtle 1 [ print sort remove-duplicates n-values 99 [ [ who ] of one-of other turtles ] ] ==> [0 2]
        do crt 2 print (turtle-set turtle 0 nobody (list turtles (list turtle 1))) ==> (agentset, 2 turtles)
        do crt 2 print (list (turtles = turtles with [ true ]) (no-turtles = no-patches) (turtle 0 < turtle 1) member? turtle 0 patches) ==> [true false true false]
        (list one-of no-turtles all? no-links [ false ] any? turtles count up-to-n-of 9 no-patches count n-of 9 patches) ==> [nobody true false 0 9]
        sublist sort patches 0 2                                        ==> [(patch -16 16) (patch -15 16)]
        sum [ pxcor ] of patches with [ pxcor > 14 ]                    ==> 1023
        any? patches with [ 1 / (pxcor - 16) < 0 ]                      =!> by zero
        sum [ plabel ] of patches                                       =!> list of numbers
        patch-set (list 1)                                              =!> "patch-set" needs
        """);

    /// <summary>
    /// The world runs from -16 to 16, 33 patches across, so 17 steps to the right end at 17 - 33 =
    /// -16, and the way from 16 to -16 is 1. Halves round up: 0.5 belongs to patch 1, and 16.5
    /// wraps to -16.5. The radius search is compared with a plain distance test over 900 turtles.
    /// The rows with a random seed show that moving directly and moving through a variable use the
    /// same random numbers. In a world two patches wide, the neighbour reached from both sides
    /// counts once.
    /// </summary>
    [Fact]
    public void A_wrapping_world_takes_the_shortest_way() => ScriptRig.Check(Model, """
        do cro 1 [ rt 90 fd 17 print place lt 180 bk 1 print list place heading ] ==> [-16 0]|[[-15 0] 270]
        do cro 1 [ setxy 16 0 print (list distancexy -16 0 towards patch -15 0 patch-at 1 0) face patch 16 -1 print heading ] ==> [1 90 (patch -16 0)]|180
        do cro 1 [ setxy 0.5 -0.5 print patch-here set xcor 16.5 print xcor ] ==> (patch 1 0)|-16.5
        do cro 1 [ print (list patch-ahead 2 patch-left-and-ahead 90 1 patch-right-and-ahead 90 1 patch-at-heading-and-distance 180 3) ] ==> [(patch 0 2) (patch -1 0) (patch 1 0) (patch 0 -3)]
        [ (list count neighbors count neighbors4 count patches in-radius 2 count patches in-radius 99) ] of patch 16 16 ==> [8 4 13 1089]
        do cro 1 [ print count patches in-cone 2 90 ]                   ==> 5
        all? patches [ sort neighbors = sort patches at-points [[-1 1] [0 1] [1 1] [-1 0] [1 0] [-1 -1] [0 -1] [1 -1]] and sort neighbors4 = sort patches at-points [[0 1] [-1 0] [1 0] [0 -1]] ] ==> true
        sort patches at-points [[0 0] [17 0] [0 0]]                     ==> [(patch -16 0) (patch 0 0)]
        (list subtract-headings 10 350 subtract-headings 0 180 subtract-headings 350 10) ==> [20 180 -20]
        do ask patch 1 1 [ set heat 5 ] cro 1 [ uphill4 heat print place uphill heat print list place heading downhill4 heat print heat ] ==> [0 0]|[[1 1] 45]|0
        do crt 900 [ setxy random-xcor random-ycor ] print all? turtles [ turtles in-radius 2.5 = turtles with [ distance myself <= 2.5 ] ] ==> true
        do crt 1 [ setxy 16 16 let ok true repeat 60 [ let before patch-here move-to one-of neighbors set ok ok and member? patch-here [ neighbors ] of before and xcor = pxcor and ycor = pycor ] print ok ] ==> true
        do random-seed 7 crt 1 [ repeat 30 [ move-to one-of neighbors move-to one-of neighbors4 ] print place ] random-seed 7 crt 1 [ repeat 30 [ let p one-of neighbors move-to p set p one-of neighbors4 move-to p ] print place ] ==> [5 7]|[5 7]
        do crt 1 [ print towards self ]                                 =!> same point
        do resize-world 1 5 0 5                                         =!> include the point 0 0
        do resize-world 0 1 0 0 print [ count neighbors ] of patch 0 0  ==> 1
        do resize-world 0 0 0 0 crt 1 [ move-to one-of neighbors ]      =!> but got nobody
        """);

    /// <summary>
    /// Here the walls stand at 5.5. A walk goes in steps of 1 and stops before the one that would
    /// cross: from 0.2 it ends at 5.2, and backwards from there at -4.8, even when asked for 1E15
    /// steps. A corner patch has three neighbours, so of 8 units of heat it gives away three
    /// eighths and keeps 5. With diffuse4 and 0.5, half of 8 goes out in four parts, which leaves 4
    /// and gives 1 to each side but nothing to the diagonal.
    /// </summary>
    [Fact]
    public void Walls_stop_turtles_and_heat() => ScriptRig.Check(ScriptRig.Walled(Model), """
        do cro 1 [ set ycor 0.2 fd 99 print place jump 1 print list place can-move? 1 bk 1E15 print place ] ==> [0 5.2]|[[0 5.2] false]|[0 -4.8]
        (list patch 6 0 [ count neighbors ] of patch 5 5 [ distancexy -5 5 ] of patch 5 5 [ count patches in-radius 1 ] of patch 5 5) ==> [nobody 3 10 3]
        all? patches [ sort neighbors = sort patches at-points [[-1 1] [0 1] [1 1] [-1 0] [1 0] [-1 -1] [0 -1] [1 -1]] and sort neighbors4 = sort patches at-points [[0 1] [-1 0] [1 0] [0 -1]] ] ==> true
        do ask patch 5 5 [ set heat 8 ] diffuse heat 1 print map [ p -> [ heat ] of p ] list patch 5 5 patch 4 4 ==> [5 1]
        do ask patch 0 0 [ set heat 8 ] diffuse4 heat 0.5 print map [ p -> [ heat ] of p ] (list patch 0 0 patch 0 1 patch 1 1) ==> [4 1 0]
        do crt 1 [ setxy 5 -5 repeat 60 [ move-to one-of neighbors ] print (list (abs xcor <= 5) (abs ycor <= 5) (xcor = pxcor) (ycor = pycor)) ] ==> [true true true true]
        do crt 1 [ setxy 5.5 0 ]                                        =!> outside the world
        do diffuse energy 1                                             =?> patch variable
        """);

    /// <summary>
    /// A second undirected link between the same two turtles is not made, so three turtles have 3
    /// links, and the lower number is named first. Two opposite roads do count as two, though they
    /// lead to one neighbour. Undirected links are among both the incoming and the outgoing ones.
    /// From (0, 0) to (3, 4) the length is 5 and the heading about 37. A tied turtle at (0, 2) is
    /// carried to (0, 3), then swung around (0, 1) to (2, 1), and its heading turns from 180 to
    /// 270.
    /// </summary>
    [Fact]
    public void Links() => ScriptRig.Check(Model, """
        do crt 3 ask turtles [ create-links-with other turtles ] print (list count links link 2 0 [ count link-neighbors ] of turtle 0) ==> [3 (link 0 2) 2]
        do crt 2 ask turtle 1 [ create-road-to turtle 0 [ set toll 2 ] ] print (list road 1 0 road 0 1 [ toll ] of roads is-directed-link? road 1 0) ==> [(road 1 0) nobody [2] true]
        do crt 3 ask turtle 0 [ create-road-from turtle 1 create-bond-with turtle 2 print (list count my-in-links count my-out-links count my-roads sort out-link-neighbors in-road-neighbor? turtle 1 out-road-to turtle 1) ] ==> [2 1 1 [(turtle 2)] true nobody]
        do crt 2 ask turtles [ create-roads-to other turtles ] print [ list count my-links count road-neighbors ] of turtle 0 ==> [2 1]
        do crt 3 ask turtle 0 [ create-links-to other turtles ] ask turtle 1 [ die ] print [ other-end ] of links =!> "other-end"
        do crt 3 ask turtle 0 [ create-links-to other turtles ] ask turtle 1 [ die ] print [ [ other-end ] of my-links ] of turtle 0 ==> [(turtle 2)]
        do cro 2 ask turtle 1 [ setxy 3 4 create-link-with turtle 0 [ print (list link-length round link-heading count both-ends) ] ] ==> [5 37 2]
        do cro 2 ask turtle 1 [ setxy 0 2 ] ask turtle 0 [ create-link-to turtle 1 [ tie ] fd 1 rt 90 ] print [ list place heading ] of turtle 1 ==> [[2 1] 270]
        do cro 2 ask turtle 0 [ create-link-with turtle 1 [ tie untie ] fd 1 ] print [ place ] of turtle 1 ==> [0 0]
        do crt 4 layout-circle sort turtles 3 print [ place ] of turtle 1 ==> [3 0]
        do crt 2 ask turtle 0 [ create-link-with turtle 1 ] repeat 99 [ layout-spring turtles links 0.2 6 0 ] print [ round link-length ] of links ==> [6]
        do crt 3 [ fd 3 ] ask turtle 0 [ create-links-with other turtles ] layout-radial turtles links turtle 0 print list [ place ] of turtle 0 sum [ xcor ] of turtles ==> [[0 0] 0]
        do crt 1 [ create-link-with self ]                              =!> with itself
        do crt 2 ask turtle 0 [ create-road-with turtle 1 ]             =!> roads are directed
        """);
}
