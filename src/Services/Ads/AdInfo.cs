namespace BulletMatch.Services.Ads;

/// What the service tells about the ad behind a report: who filled it and what it earned.
public sealed record AdInfo(
    string PlacementId,
    string Format,
    string NetworkName,
    string ShowId,
    string Creative,
    double Ecpm,
    string Currency = "USD");
