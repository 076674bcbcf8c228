/*
 * Checks that two RuntimeLocal fields, of strings and of lists, keep separate values in one
 * runtime.
 */
using JustSo.Engine;

namespace JustSo.Engine.Tests;

public sealed class RuntimeLocalTests
{
    static readonly RuntimeLocal<string> name = new();
    static readonly RuntimeLocal<List<int>> numbers = new();

    [Fact]
    public void Locals_of_different_types_keep_their_own_values()
    {
        using var runtime = Headless.Create(Path.GetTempPath());
        using (runtime.Enter())
        {
            name.Value = "kept";
            numbers.Value = [1];
            // Both are set before either is read, so a slot shared between them would show.
            Assert.Equal("kept", name.Value);
            Assert.Equal([1], numbers.Value);
        }
    }
}
