/*
 * These tables pin down what the language's expressions and control commands give, a case a line.
 * ScriptRig.Check compiles the model once for each table, then runs every line after clear-all and
 * random-seed 1, so lines do not depend on each other and chance repeats exactly. "==>" needs the
 * whole printed text to match, while "=!>" and "=?>" need only a part of the error, when run and
 * when compiled. Since print drops the quotes of texts, 1 and "1" look alike in the expected
 * results.
 */
namespace Brivane.Tests.Scripts;

public class ValueTests
{
    /// <summary>
    /// Operators of one rank group from the left: 2 ^ 3 ^ 2 is 8 ^ 2 = 64, not 2 ^ 9. "and" and
    /// "or" share a rank, so "true or false and false" is "(true or false) and false", which is
    /// false. A named reporter takes its input before an operator does, so abs -3 - 5 is 3 - 5.
    /// "and" skips its right side after a false, or 1 / 0 would fail here.
    /// </summary>
    [Fact]
    public void Operators_bind_as_documented() => ScriptRig.Check("", """
        1 + 2 * 3 ^ 2 - 4 / 2                          ==> 17
        2 ^ 3 ^ 2                                      ==> 64
        10 - 3 - 2                                     ==> 5
        abs -3 - 5                                     ==> -2
        (- 2) * (- abs -3 + 1)                         ==> 4
        1 < 2 = 3 < 4                                  ==> true
        true or false and false                        ==> false
        not true or true                               ==> true
        (list (true xor true) (false and 1 / 0 > 1))   ==> [false false]
        1 + ifelse-value 1 + 1 = 2 [ 10 ] [ 20 ]       ==> 11
        (ifelse-value false [ 1 ] true [ 2 ] [ 3 ])    ==> 2
        (ifelse-value false [ 1 ] false [ 2 ])         =!> None of the conditions
        count patches with [ pxcor = 0 ] > 32          ==> true
        [ [ pxcor ] of patch-at 1 0 ] of patch 2 0 + 1 ==> 4
        [ pxcor ] of one-of patches with [ pxcor = 3 ] ==> 3
        SQRT 16 ; a comment                            ==> 4
        """);

    /// <summary>
    /// Halves round upwards, so round -2.5 is -2 and 1250 to the hundreds is 1300. "mod" takes the
    /// sign of the divisor and "remainder" that of the dividend. -1E-20 mod 5 must be 0, as adding
    /// 5 to so small a number would round to 5, which is outside the range. Precision 400 must
    /// leave 1.5 alone although 10 ^ 400 overflows a double. Variance divides by one less than the
    /// count: 8 / 2 = 4 for [2 4 6]. Results that would be infinite or not a number are errors.
    /// </summary>
    [Fact]
    public void Numbers_are_exact_and_never_infinite() => ScriptRig.Check("", """
        [3 -0.5 .5 1E-05 2.50 -0 1e21]                                  ==> [3 -0.5 0.5 0.00001 2.5 0 1E21]
        (list (-7 mod 3) (7 mod -3) (remainder -7 3) (-1E-20 mod 5))    ==> [2 -2 -1 0]
        (list int -2.7 floor -2.2 ceiling 2.2 round 2.5 round -2.5)     ==> [-2 -3 3 3 -2]
        (list precision pi 2 precision 1250 -2 precision 1.5 400)       ==> [3.14 1300 1.5]
        (list sin 180 cos 90 sin 270 atan 1 0 atan -1 1 acos 0 asin 1)  ==> [0 0 -1 90 315 90 90]
        (list log 1000 10 log 8 2 ln e exp 0 precision tan 45 9)        ==> [3 3 1 1 1]
        (list sum [] mean [1 2 6] median [9 1 2 4] min [2 1] max [1 2]) ==> [0 3 3 1 2]
        (list variance [2 4 6] standard-deviation [2 4 6] modes [1 2 2 [3] [3]]) ==> [4 2 [2 [3]]]
        1 / 0         =!> "/" cannot divide 1 by zero
        5 mod 0       =!> by zero
        sqrt -1       =!> "sqrt" has no answer for the number -1
        1E308 * 10    =!> too big
        atan 0 0      =!> "atan"
        mean []       =!> at least 1 number
        sum [1 "a"]   =!> found the text "a"
        1 + first ["a"] =!> "+" needs a number, but got the text "a"
        """);

    /// <summary>
    /// Means are rounded to one decimal over many draws, and the fixed seed keeps them from failing
    /// now and then. The gamma mean is 0.5 / 0.25 = 2. Three items have 6 orders, and 2 of 4 items
    /// make 6 pairs; n-of must keep the list's order, or 12 results would appear. The last line
    /// reseeds and draws inside with-local-randomness, and the next draw must still equal the first
    /// one after the seed, so the inner draw leaves the outer generator where it was.
    /// </summary>
    [Fact]
    public void Chance_has_the_right_range_and_mean() => ScriptRig.Check("", """
        sort remove-duplicates n-values 500 [ random 3 ]                ==> [0 1 2]
        sort remove-duplicates n-values 500 [ random -2.5 ]             ==> [-2 -1 0]
        precision mean n-values 20000 [ random-float 2 ] 1              ==> 1
        precision standard-deviation n-values 20000 [ random-normal 5 2 ] 1 ==> 2
        precision mean n-values 20000 [ random-exponential 2 ] 1        ==> 2
        precision variance n-values 40000 [ random-poisson 3 ] 1        ==> 3
        precision mean n-values 20000 [ random-gamma 0.5 0.25 ] 1       ==> 2
        length remove-duplicates n-values 300 [ shuffle [1 2 3] ]       ==> 6
        length remove-duplicates n-values 300 [ n-of 2 [1 2 3 4] ]      ==> 6
        do let a random 1E9 random-seed 1 with-local-randomness [ let b random 5 ] print a = random 1E9 ==> true
        """);

    /// <summary>
    /// Positions count from 0 and the end of a sublist is left out, so sublist [1 2 3] 1 3 is [2
    /// 3]. insert-item also takes the position just past the end. Equality looks inside lists but
    /// keeps 1 and "1" apart, so remove-duplicates leaves three items. lput and sort-by give new
    /// lists, and a still prints [1 2] afterwards. "show" and "write" keep quotes and escapes,
    /// unlike print. A range of 1E12 items must be refused rather than built.
    /// </summary>
    [Fact]
    public void Lists_and_texts() => ScriptRig.Check("", """
        [1 "a" [true red] nobody]                                       ==> [1 a [true 15] nobody]
        do show ["a\"\n" 1] write "b" type 2 print ""                   ==> observer: ["a\"\n" 1]| "b"2
        (list (list) (list 1) (sentence 1 [2 [3]] []) (word 1 "a" [2])) ==> [[] [1] [1 2 [3]] 1a[2]]
        (list range 3 (range 2 4) (range 1 0 -0.5))                     ==> [[0 1 2] [2 3] [1 0.5]]
        (list first "abc" last [1 2] item 1 "abc" bf "abc" bl [1 2] length "ab" empty? []) ==> [a 2 b bc [1] 2 true]
        (list fput [0] [1] lput [2] [1] reverse "abc" reverse [1 2])    ==> [[[0] 1] [1 [2]] cba [2 1]]
        (list insert-item 2 [1 2] [3] insert-item 1 "ac" "b" replace-item 0 "ab" "xy" remove-item 1 [1 2 3]) ==> [[1 2 [3]] abc xyb [1 3]]
        (list remove [1] [[1] 2 [1]] remove "an" "banana" remove-duplicates [1 "1" [1] 1 [1]]) ==> [[2] ba [1 1 [1]]]
        (list position 3 [1 3] position "x" "abc" member? "bc" "abc" member? [2] [[2]]) ==> [1 false true true]
        (list sublist [1 2 3] 1 3 substring "hello" 1 3 sort [10 9 2] sort ["b" "a"]) ==> [[2 3] el [2 9 10] [a b]]
        (list ([1 [2]] = [1 [2]]) (1 = "1") ("a" < "b") ([] != []))     ==> [true false true false]
        read-from-string "[1 \"a\" blue]"                               ==> [1 a 105]
        do let a [1 2] let b lput 3 a let c sort-by > a print a         ==> [1 2]
        item 2 [1 2]             =!> cannot find position 2 in the list [1 2]
        first []                 =!> empty list
        n-of 3 [1 2]             =!> cannot pick 3 from only 2
        sublist [1 2] 2 1        =!> cannot start at 2
        sort [1 "a"]             =!> cannot compare
        read-from-string "fd 1"  =!> cannot understand
        range 1E12               =!> cannot be longer
        """);

    /// <summary>
    /// Colours run from 0 up to 140 in shades of ten, and wrap-color brings others back: 155 - 140
    /// = 15 and -5 + 140 = 135. scale-color with its bounds reversed counts downwards: 2 lies 8
    /// tenths of the way from 10 to 0, hence 10 + 8 = 18. Values beyond the bounds stop at the ends
    /// of the shade. rgb holds its parts to 0..255, and a colour list may have a fourth part but
    /// not only two.
    /// </summary>
    [Fact]
    public void Colours() => ScriptRig.Check("", """
        (list scale-color red 5 0 10 scale-color red -1 0 10 scale-color 12 2 10 0) ==> [15 10 18]
        shade-of? red scale-color red 99 0 10                           ==> true
        (list wrap-color 155 wrap-color -5 length base-colors grey)     ==> [15 135 14 5]
        (list rgb 300 0 -1 hsb 120 100 100 extract-hsb [0 0 255] extract-rgb white) ==> [[255 0 0] [0 255 0] [240 100 100] [255 255 255]]
        (list approximate-rgb 0 0 0 approximate-hsb 0 0 100 (runresult [ c -> approximate-rgb first c item 1 c last c ] extract-rgb sky)) ==> [0 9.9 95]
        do crt 1 [ set color 155 set pcolor [1 2 3 4] print list color pcolor ] ==> [15 [1 2 3 4]]
        do crt 1 [ set color [1 2] ]                                    =!> needs a colour
        """);

    /// <summary>
    /// "stop" and "report" in an anonymous procedure leave the procedure where it was written, not
    /// the one that runs it: far-report gives 7 through each-of, and carefully does not catch that
    /// exit. Once that procedure has ended, as with leak, running it is an error. Each pass of
    /// foreach has its own x, so the stored reporters give 1 and 2. A block written directly after
    /// run is checked for its kind of agent when compiled; one in a variable or a text is checked
    /// only when run.
    /// </summary>
    [Fact]
    public void Anonymous_procedures_and_control() => ScriptRig.Check("""
        globals [ kept ]
        to-report fib [ n ] report ifelse-value n < 2 [ n ] [ fib (n - 1) + fib (n - 2) ] end
        to-report adder [ n ] report [ x -> x + n ] end
        to-report first-big [ xs ] foreach xs [ x -> if x > 5 [ report x ] ] report false end
        to-report far-report let leave [ x -> report x ] carefully [ each-of [7 8] leave ] [ ] report 0 end
        to each-of [ xs action ] foreach xs action end
        to early print 1 run [ -> stop ] print 2 end
        to leak set kept [ -> stop ] end
        to-report endless [ n ] report 1 + endless n end
        to-report silent end
        """, """
        fib 15                                                          ==> 610
        (list map abs [-1 2] reduce - [9 2 3] sort-by < [2 1] filter is-number? [1 "a"] map fib [5]) ==> [[1 2] 4 [1 2] [1] [5]]
        (list (map + [1 2] [3 4]) (map list [1] [2] [3]) reduce sentence [[1] [2]] map (adder 2) [1]) ==> [[4 6] [[1 2 3]] [1 2] [3]]
        sort-by [ [a b] -> first a < first b ] [[2 "x"] [1 "y"] [2 "a"]] ==> [[1 y] [2 x] [2 a]]
        (list n-values 2 [ 7 ] n-values 2 [ i -> i ] runresult "1 + 2" (runresult adder 1 5)) ==> [[7 7] [0 1] 3 6]
        do foreach [1 2] print (foreach [1] [2] [ [a b] -> print a + b ]) foreach [1] [ print 0 ] ==> 1|2|3|0
        do let n 0 let bump [ -> set n n + 1 ] repeat 2.9 [ run bump ] print n ==> 2
        do let fs [] foreach [1 2] [ x -> set fs lput [ -> x ] fs ] print map [ f -> runresult f ] fs ==> [1 2]
        do let n 0 while [ n < 3 ] [ set n n + 1 ] loop [ print n stop ] ==> 3
        do (ifelse false [ print 1 ] true [ print 2 ] [ print 3 ]) ifelse false [ ] [ print 4 ] ==> 2|4
        (list first-big [1 9 7] first-big [] far-report)                ==> [9 false 7]
        do early print 3                                                ==> 1|3
        do carefully [ error "oops" print 1 ] [ print error-message ]   ==> oops
        do crt 1 [ run "fd 2 print who" print precision distancexy 0 0 9 ] ==> 0|2
        do repeat 3 [ every 100 [ print 1 ] ]                           ==> 1
        do reset-timer wait 0.02 print timer > 0.01                     ==> true
        do leak run kept              =!> after the procedure
        endless 1                     =!> too deep
        silent                        =!> without a "report"
        map [ [a b] -> a ] [1]        =!> needs 2 inputs, but got 1
        (map + [1] [1 2])             =!> same length
        filter [ x -> x ] [1]         =!> needs true or false
        do run "fd 1"                 =!> Only turtles can use "fd"
        do run [ -> fd 1 ]            =?> Only turtles can use "fd"
        do let f [ -> fd 1 ] run f    =!> Only turtles can use "fd"
        do if first [1] [ ]           =!> "if" needs true or false, but got the number 1
        """);
}
