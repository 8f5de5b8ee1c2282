# Checks the player's arguments against its option table, as the player's own parser does, for the launcher to
# run before it installs or builds anything. Usage: awk -f check-arguments.awk options.tsv [ARGUMENTS...]
# Prints the programme folder (if one is named) and exits 0, or prints the problem and exits 2.
# Everything happens in BEGIN: the arguments are never read as files.
function fail(message) {
  print "chapter-player: " message > "/dev/stderr"
  print "Try 'chapter-player --help' for the options." > "/dev/stderr"
  exit 2
}

# Optimal string alignment distance, ignoring case: the same measure as the player's NearestName.
function distance(a, b,    i, j, la, lb, cost, best, d) {
  a = tolower(a); b = tolower(b); la = length(a); lb = length(b)
  for (i = 0; i <= la; i++) d[i, 0] = i
  for (j = 0; j <= lb; j++) d[0, j] = j
  for (i = 1; i <= la; i++)
    for (j = 1; j <= lb; j++) {
      cost = substr(a, i, 1) == substr(b, j, 1) ? 0 : 1
      best = d[i - 1, j] + 1
      if (d[i, j - 1] + 1 < best) best = d[i, j - 1] + 1
      if (d[i - 1, j - 1] + cost < best) best = d[i - 1, j - 1] + cost
      if (i > 1 && j > 1 && substr(a, i, 1) == substr(b, j - 1, 1) && substr(a, i - 1, 1) == substr(b, j, 1) && d[i - 2, j - 2] + 1 < best)
        best = d[i - 2, j - 2] + 1
      d[i, j] = best
    }
  return d[la, lb]
}

# " (did you mean X?)" when a known name is within a third of the longer name's length (one to four edits).
# A long option written with one dash is named as such.
function hint(typed,    k, dist, best, bestDistance, allowed, longer) {
  if (typed in value) return " (did you mean " typed "?)"
  bestDistance = -1
  for (k = 1; k <= count; k++) {
    dist = distance(typed, names[k])
    if (bestDistance < 0 || dist < bestDistance) { best = names[k]; bestDistance = dist }
  }
  if (bestDistance < 0) return ""
  longer = length(typed) > length(best) ? length(typed) : length(best)
  allowed = int(longer / 3); if (allowed < 1) allowed = 1; if (allowed > 4) allowed = 4
  return bestDistance > 0 && bestDistance <= allowed ? " (did you mean " best "?)" : ""
}

function is_count(value) {
  if (value !~ /^[0-9]+$/) return 0
  sub(/^0+/, "", value)
  return value != "" && (length(value) < 19 || (length(value) == 19 && value <= "9223372036854775807"))
}

BEGIN {
  FS = "\t"
  table = ARGV[1]
  while ((getline line < table) > 0) {
    if (line == "" || substr(line, 1, 1) == "#") continue
    n = split(line, field, "\t")
    if (field[1] == "option") { names[++count] = field[2]; value[field[2]] = field[3] }
    else { rules[++ruleCount] = line }
  }
  close(table)

  # "check" as the first word is the check command, not a programme folder.
  checking = ARGC > 2 && ARGV[2] == "check"
  for (i = checking ? 3 : 2; i < ARGC; i++) {
    arg = ARGV[i]
    if (arg == "--" || arg == "-" || substr(arg, 1, 1) != "-") {
      if (arg == "--") { if (++i == ARGC) break; arg = ARGV[i] }
      if (arg == "") fail("the programme folder is an empty name; name a folder, or give none to play the demo")
      if (folderGiven) fail("only one programme folder can be played, but both \"" folder "\" and \"" arg "\" were given")
      folder = arg; folderGiven = 1
      continue
    }
    name = arg; inline = ""; hasInline = 0
    eq = index(arg, "=")
    if (eq > 1) { name = substr(arg, 1, eq - 1); inline = substr(arg, eq + 1); hasInline = 1 }
    if (!(name in value)) fail("unknown option \"" name "\"" hint(substr(name, 1, 2) == "--" ? name : "-" name))
    if (value[name] != "-") {
      if (hasInline) v = inline
      else if (i + 1 < ARGC) v = ARGV[++i]
      else fail(name " needs a value: " name " " value[name])
      if (v == "") fail(name " needs a non-empty " value[name])
      if (value[name] == "N" && !is_count(v)) fail(name " takes a whole number above 0, not \"" v "\"")
    } else if (hasInline) fail(name " takes no value")
    given[name] = 1
  }

  for (r = 1; r <= ruleCount; r++) {
    split(rules[r], field, "\t")
    kind = field[1]; a = field[2]; b = field[3]
    otherValue = (b in value) && value[b] != "-" ? " " value[b] : ""
    if (kind == "excludes" && (a in given) && (b in given)) fail(a " and " b " cannot be given together")
    if (kind == "needs" && (a in given) && !(b in given)) fail(a " needs " b otherValue " (" field[4] ")")
    if (kind == "together" && ((a in given) != (b in given))) fail(a " and " b otherValue " go together")
    if (kind == "nofolder" && (a in given) && folderGiven) fail(b)
    if (kind == "checkonly" && (a in given) && !checking) fail(a " goes with the check command: chapter-player check [PROGRAMME_FOLDER] " a)
    if (kind == "nocheck" && (a in given) && checking) fail(b)
  }
  if (folderGiven) print folder
  exit 0
}
