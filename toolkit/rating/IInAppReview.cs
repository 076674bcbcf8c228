namespace ZuToolKit;

/// <summary>A store's in-app review flow: request a flow, then launch it. Each show asks for a new client.</summary>
public interface IInAppReview
{
    /// <summary>Makes the client for one review.</summary>
    IInAppReviewClient CreateClient();
}

/// <summary>One review: both steps answer once, on a later frame, with null on success or an error code's name.</summary>
public interface IInAppReviewClient
{
    void RequestReviewFlow(Action<string?> done);

    void LaunchReviewFlow(Action<string?> done);
}
