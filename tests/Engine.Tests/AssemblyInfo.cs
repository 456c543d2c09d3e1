// Tests run side by side: each builds its own world. Decoding through the drawing library is serialised by the
// engine itself; the tests that open the one desktop window share the "desktop window" collection.
