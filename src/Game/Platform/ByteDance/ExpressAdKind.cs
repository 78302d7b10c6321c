/*
 * Decides whether ExpressAd opens a window or a strip, and where.
 */
namespace MotoGarage.Platform.ByteDance;

public enum ExpressAdKind { Banner, Interstitial, Feed }
