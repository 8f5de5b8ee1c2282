// TEMPORARY entry point; the desktop host owner replaces it.
return 0;
