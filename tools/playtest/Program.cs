namespace JustSo.Playtest;

static class Program
{
    static int Main() => 0;
}
