/*
 * Checks through a fake toolkit that a flag, once read, keeps its first answer, while a text that
 * was missing is looked up again until it has a value.
 */
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Tests.Flow;

public sealed class RemoteKeyCacheTests
{
    [Fact]
    public void A_key_is_fixed_at_its_first_read_but_a_missing_text_is_read_again()
    {
        using var runtime = Headless.Create(Path.GetTempPath());
        var toolkit = new FakeToolkit();
        runtime.Services.Extra[typeof(IGameToolkit)] = toolkit;
        using var scope = runtime.Enter();

        Assert.False(RemoteConfigCache.GetEnableMrecAdmob());
        toolkit.Values["enable_mrec_admob"] = "true";
        // Still false although the toolkit now says "true": the earlier read, made without a
        // value, already settled it.
        Assert.False(RemoteConfigCache.GetEnableMrecAdmob());

        Assert.Null(RemoteConfigCache.GetMrecIdKey());
        toolkit.Values["mrec_id_key"] = "unit-1";
        Assert.Equal("unit-1", RemoteConfigCache.GetMrecIdKey());
        toolkit.Values["mrec_id_key"] = "unit-2";
        Assert.Equal("unit-1", RemoteConfigCache.GetMrecIdKey());
    }
}
