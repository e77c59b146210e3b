namespace SkipRope.ContentBuilder.Audio;

/// <summary>
/// One sung syllable: an optional consonant ('h' breath, 'p'/'b'/'g' bursts, 'y'/'w'/'r' glides,
/// '-' none), the vowels it glides through ("a", "ea", "am"), its length and pitch contour in Hz.
/// </summary>
public readonly record struct Syllable(char consonant, string vowels, float seconds, float startHz, float endHz, float gapAfter);
