namespace Brivane;

static class Program
{
    static int Main() => 0;
}
