/*
 * Sets how a requested advert is turned; AdSlot defaults to Vertical.
 */
namespace MotoGarage.Platform.ByteDance;

public enum AdOrientation { Vertical, Horizontal }
