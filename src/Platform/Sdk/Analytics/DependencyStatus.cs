/*
 * Answers of the analytics dependency check: usable, or why not.
 */
namespace NightEscape.Platform.Sdk.Analytics;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableMissing, UnavailableOther }
