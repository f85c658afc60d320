/*
 * One table checks which numbers the tune commands accept. ScriptRig.Check runs each line in a
 * cleared world and compares what it prints or the error it gives. An empty right side means that
 * the commands must finish without printing or failing.
 */
namespace Brivane.Tests.Scripts;

public class TuneTests
{
    /// <summary>
    /// Both ends of a range are allowed, so 0 and 127 pass while 128 and -3 fail. Fractions pass
    /// too: key 60.5 is played, and 127.5 is refused. A failing line matches when its error
    /// contains the given text, so a fragment is enough. The chord [64 128] stands in the second
    /// note, which shows that the check goes past the first note and into a chord's keys.
    /// </summary>
    [Fact]
    public void Numbers_outside_a_notes_range_are_told_and_those_inside_are_played() => ScriptRig.Check("", """
        do tune:note 0 0 0 0 tune:note 127 127 127 500 tune:note 12.5 60.5 80 0.4          ==>
        do tune:play 1 127 [[60 0] [[0 127] 250 127]] tune:hold 0 60 96 tune:release 0 60 ==>
        do tune:note 128 60 80 500                                                         =!> An instrument is a number from 0 to 127, but this one is 128.
        do tune:note 0 200 80 500                                                          =!> A key is a number from 0 to 127, but this one is 200.
        do tune:note 0 -3 80 500                                                           =!> but this one is -3.
        do tune:note 0 60 500 500                                                          =!> Loudness is a number from 0 to 127, but this one is 500.
        do tune:note 0 60 80 -1                                                            =!> A note lasts 0 milliseconds or more, but this one lasts -1.
        do tune:play 1 300 [[60 250]]                                                      =!> but this one is 300.
        do tune:play 1 0 [[60 250] [[64 128] 250]]                                         =!> A key is a number from 0 to 127, but this one is 128.
        do tune:loop 1 0 [[60 250 -0.5]]                                                   =!> Loudness is a number
        do tune:play 1 0 [[60 -250]]                                                       =!> but this one lasts -250.
        do tune:hold 0 127.5 80                                                            =!> but this one is 127.5.
        do tune:stop-instrument -1                                                         =!> An instrument is
        do tune:play 0 0 [[60 250]]                                                        =!> A tune's id
        do tune:play 1 0 [[60 "long"]]                                                     =!> A note is [key milliseconds]
        """);
}
